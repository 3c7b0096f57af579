using System.Reflection;

namespace Treadfire.Dev;

/// <summary>
/// Marks a static method that takes a <see cref="Shot"/> as a view: it starts a game and steps it to the moment to show.
/// <c>SkillChoice</c> is the view "skill-choice".
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class ViewAttribute : Attribute;

/// <summary>What a view works with. The picture is taken when the view returns, and then its game is ended.</summary>
public sealed class Shot(string locale) : IDisposable
{
    private HeadlessHost? host;

    /// <summary>All marked views by name.</summary>
    public static SortedDictionary<string, Action<Shot>> Views => new(typeof(Shot).Assembly.GetTypes()
        .SelectMany(type => type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
        .Where(method => method.IsDefined(typeof(ViewAttribute)))
        .ToDictionary(method => System.Text.Json.JsonNamingPolicy.KebabCaseLower.ConvertName(method.Name),
            method => method.CreateDelegate<Action<Shot>>()), StringComparer.Ordinal);

    /// <summary>The options for a game in the language that was asked for.</summary>
    public HeadlessOptions Options { get; } = new() { Locale = locale, Drawn = true };

    /// <summary>Starts a world with no scene in it.</summary>
    public HeadlessHost Empty() => Use(new HeadlessHost(DesktopGame.Empty, Options));

    /// <summary>Takes over a game that the view has started with <see cref="Options"/>.</summary>
    public T Use<T>(T game) where T : HeadlessHost
    {
        host = game;
        return game;
    }

    public void Dispose() => host?.Dispose();
}
