namespace Volley.Content;

/// <summary>One thing wrong in a content file: the file (relative to the data folder), the place in it and what is wrong there.</summary>
/// <param name="File">The file, e.g. <c>levels/levels.json</c>.</param>
/// <param name="Place">Where in the file: a path such as <c>packs[1].levels[3].features</c>, a line, or the whole file.</param>
/// <param name="Reason">What is wrong, in a designer's words.</param>
public sealed record ContentProblem(string File, string Place, string Reason)
{
    public override string ToString() => $"{File}: {Place}: {Reason}";
}
