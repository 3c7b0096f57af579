using System.Reflection;

namespace Treadfire.Engine;

/// <summary>What a game is, as far as the engine needs to know.</summary>
public sealed record GameDefinition
{
    /// <summary>Where the components that templates name are found, besides the engine.</summary>
    public IReadOnlyList<Assembly> Assemblies { get; init; } = [];

    /// <summary>Loaded at the start. Without one the game starts empty.</summary>
    public string? FirstScene { get; init; }

    public IReadOnlyList<ITemplateSource> TemplateSources { get; init; } = [];

    /// <summary>Makes what answers the <see cref="Bridge"/>, when the game first calls it.</summary>
    public Func<IBridgeProvider>? CreateBridge { get; init; }
}

/// <summary>All that a game takes from the world outside. The defaults are the real clock and a fresh seed.</summary>
public sealed record HostOptions
{
    public required ContentLibrary Content { get; init; }

    /// <summary>The folder for the save file and the logs.</summary>
    public required string DataPath { get; init; }

    /// <inheritdoc cref="Engine.SaveTiming"/>
    public SaveTiming SaveTiming { get; init; } = SaveTiming.Background;

    /// <summary>Where sound goes. Without one, sources keep time and nothing is rendered.</summary>
    public Mixer? Mixer { get; init; }

    public int Seed { get; init; } = Random.Shared.Next();

    public Func<DateTime> LocalTime { get; init; } = () => DateTime.Now;

    /// <summary>The player's language as a tag such as "en-US" or "zh-TW", asked anew whenever the game wants it.</summary>
    public Func<string> Locale { get; init; } = () => "en-US";

    /// <summary>Gets every log line, whatever <see cref="Log.Enabled"/> says, and decides what to show.</summary>
    public Action<LogLevel, string>? OnLog { get; init; }

    /// <summary>Gets every exception that a callback threw.</summary>
    public required Action<Exception> OnFault { get; init; }
}
