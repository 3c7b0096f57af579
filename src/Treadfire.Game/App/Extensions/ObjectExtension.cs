namespace Treadfire.Game.LocalData;

/// <summary>Copies of plain data.</summary>
public static class ObjectExtension
{
    /// <summary>An independent copy of everything that a save would hold of this object.</summary>
    /// <remarks>
    /// A round trip through the object mapper, not the binary serializer: the runtime no longer has that one, and it
    /// could be made to build any type named in its stream. The records copied here hold only public members.
    /// </remarks>
    public static T DeepCopy<T>(this T original)
        where T : class => JsonMapper.ToObject<T>(JsonMapper.ToJson(original))!;
}
