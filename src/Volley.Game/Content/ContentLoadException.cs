/*
 * Carries the content problems from GameContent.LoadOrThrow to whoever catches the exception, both
 * as a list and as message text built from it; the constructors that take a ready message leave
 * the list empty.
 */
namespace Volley.Content;

/// <summary>The content in data/ cannot be played: every problem found, one a line, each with its file and place.</summary>
public sealed class ContentLoadException : Exception
{
    public ContentLoadException()
        : this(Array.Empty<ContentProblem>())
    {
    }

    public ContentLoadException(string message)
        : base(message) => Problems = Array.Empty<ContentProblem>();

    public ContentLoadException(string message, Exception innerException)
        : base(message, innerException) => Problems = Array.Empty<ContentProblem>();

    public ContentLoadException(IReadOnlyList<ContentProblem> problems)
        : base(Describe(problems)) => Problems = problems;

    public IReadOnlyList<ContentProblem> Problems { get; }

    private static string Describe(IReadOnlyList<ContentProblem> problems)
    {
        // Runs while the base constructor's argument is evaluated, so a null list throws
        // ArgumentNullException before Problems is set.
        ArgumentNullException.ThrowIfNull(problems);
        string count = problems.Count == 1 ? "1 problem" : $"{problems.Count} problems";
        return $"The content in data/ cannot be loaded ({count}):" + string.Concat(problems.Select(p => "\n" + p));
    }
}
