namespace Treadfire.Game.LocalData;

/// <summary>Copies of plain data.</summary>
public static class ObjectExtension
{
    /// <summary>An independent copy of everything that a save would hold of this object.</summary>
    public static T DeepCopy<T>(this T original)
        where T : class => JsonMapper.ToObject<T>(JsonMapper.ToJson(original))!;
}
