namespace Volley.Game.Tests.Content;

/// <summary>What one fuzz edit does to a content file: to a value of its JSON tree, or to its bytes.</summary>
internal enum ContentEditKind
{
    /// <summary>Removes a field or a list item (the top level: empties the file).</summary>
    Delete,

    /// <summary>Copies a value: next to itself in a list, or over a sibling field.</summary>
    Duplicate,

    Null,

    /// <summary>Sets a value to one of <see cref="ContentMutator.Values"/>: other kinds, extreme numbers, odd texts, tokens that are not JSON.</summary>
    Replace,

    /// <summary>Renames a field as a slip of the keyboard would.</summary>
    Rename,

    /// <summary>Grows a list to one of <see cref="ContentMutator.RepeatCounts"/> items, past the count ranges.</summary>
    Repeat,

    Truncate,

    /// <summary>Inserts one of <see cref="ContentMutator.Tokens"/> into the text.</summary>
    InsertText,

    /// <summary>Cuts up to 64 bytes out of the text.</summary>
    DeleteText,

    /// <summary>Inserts one of <see cref="ContentMutator.ByteRuns"/>: a byte-order mark, bytes that are not UTF-8, a zero.</summary>
    InsertBytes,
}
