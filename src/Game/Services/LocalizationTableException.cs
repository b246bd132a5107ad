namespace Deckwright.Game.Services;

/// <summary>A text table that cannot be used: names the file, the line and position, and what is wrong there.</summary>
public sealed class LocalizationTableException : Exception
{
    public LocalizationTableException(string file, int line, int position, string problem, Exception? inner = null)
        : base($"{file}: line {line}, position {position}: {problem}", inner)
    {
        File = file;
        Line = line;
        Position = position;
        Problem = problem;
    }

    public LocalizationTableException()
        : this("(unknown file)", 0, 0, "invalid text table")
    {
    }

    public LocalizationTableException(string message)
        : this("(unknown file)", 0, 0, message)
    {
    }

    public LocalizationTableException(string message, Exception inner)
        : this("(unknown file)", 0, 0, message, inner)
    {
    }

    public string File { get; }

    public int Line { get; }

    public int Position { get; }

    public string Problem { get; }
}
