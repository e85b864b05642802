using CsCheck;

namespace Volley.Game.Tests.Content;

/// <summary>
/// One fuzz edit of the shipped content. <paramref name="Target"/> picks the value (in the file's values in
/// document order) or the byte position, <paramref name="Choice"/> picks from the edit's pool; both wrap.
/// </summary>
internal sealed record ContentEdit(int File, ContentEditKind Kind, int Target, int Choice)
{
    /// <summary>Mostly edits of values, so that most inputs get past the JSON reader into the content checks.</summary>
    public static readonly Gen<ContentEdit> Any = Gen.Select(
        Gen.Int[0, ShippedContent.FileNames.Length - 1],
        Gen.Frequency(
            (8, Gen.Int[(int)ContentEditKind.Delete, (int)ContentEditKind.Repeat]),
            (2, Gen.Int[(int)ContentEditKind.Truncate, (int)ContentEditKind.InsertBytes])),
        Gen.Int[0, 1 << 20],
        Gen.Int[0, 1 << 10],
        (file, kind, target, choice) => new ContentEdit(file, (ContentEditKind)kind, target, choice));

    /// <summary>One to four edits, applied in order.</summary>
    public static readonly Gen<ContentEdit[]> Edits = Any.Array[1, 4];

    public override string ToString() => $"{ShippedContent.FileNames[File]} {Kind} target {Target} choice {Choice}";
}
