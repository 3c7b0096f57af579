namespace Treadfire.Engine;

/// <summary>A component with a natural size, which layout groups and fitters give to its node.</summary>
public interface IPreferredSize
{
    float PreferredWidth { get; }

    /// <summary>The height needed at a width: wrapped text is taller when it is narrower.</summary>
    float PreferredHeight(float width);
}
