namespace Treadfire.Engine;

/// <summary>How a surface takes light and covers what is behind it.</summary>
public enum Shading
{
    /// <summary>Solid, in sun and shade.</summary>
    Lit,

    /// <summary>Solid, at its full colour whatever the light.</summary>
    Glowing,

    /// <summary>See-through by its colour's alpha.</summary>
    Transparent,

    /// <summary>Adds its colour, times alpha, to what is behind it.</summary>
    Additive,
}
