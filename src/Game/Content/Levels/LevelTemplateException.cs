namespace Deckwright.Game.Content.Levels;

// A level template file that cannot be used: names the file, the field (as a path such as "steps[2]" or
// "rubbing.percentToFinish") and what is wrong with it.
public sealed class LevelTemplateException : Exception
{
    public LevelTemplateException(string file, string field, string problem)
        : base(string.IsNullOrEmpty(field) ? $"{file}: {problem}" : $"{file}: {field}: {problem}")
    {
        File = file;
        Field = field;
        Problem = problem;
    }

    public LevelTemplateException(string file, string field, string problem, Exception inner)
        : base(string.IsNullOrEmpty(field) ? $"{file}: {problem}" : $"{file}: {field}: {problem}", inner)
    {
        File = file;
        Field = field;
        Problem = problem;
    }

    public LevelTemplateException()
        : this("(unknown file)", "", "invalid level template")
    {
    }

    public LevelTemplateException(string message)
        : this("(unknown file)", "", message)
    {
    }

    public LevelTemplateException(string message, Exception inner)
        : this("(unknown file)", "", message, inner)
    {
    }

    public string File { get; }

    public string Field { get; }

    public string Problem { get; }
}
