namespace Treadfire.Engine;

/// <summary>A place in a content file, shown as <c>file:line</c>.</summary>
public readonly record struct SourceLine(string File, int Line)
{
    public override string ToString() => $"{File}:{Line}";
}

/// <summary>Something wrong in the content, with the file and line to mend.</summary>
public sealed class ContentException(SourceLine where, string problem) : Exception($"{where}: {problem}")
{
    public SourceLine Where { get; } = where;

    public string Problem { get; } = problem;
}
