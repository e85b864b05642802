namespace Volley.Content;

/// <summary>
/// The content files as bytes, each null when it could not be read (the ads, aim-path and masonry files may also be left out: their defaults then hold). <see cref="ReadFolder"/> reads them
/// from a data folder; tests and tools give them from memory.
/// </summary>
/// <param name="Origin">Where they come from: the data folder, or a name for files made in memory.</param>
public sealed record ContentFiles(string Origin, byte[]? Levels, byte[]? LevelTypes, byte[]? Castles, byte[]? Chest, byte[]? Ads = null, byte[]? AimPaths = null, byte[]? Masonry = null)
{
    /// <summary>Reads the files from <paramref name="dataFolder"/>; each that is missing, unreadable or too large is reported.</summary>
    public static ContentFiles ReadFolder(string dataFolder, ICollection<ContentProblem> problems) => new(
        dataFolder,
        Read(dataFolder, LevelContentLoader.LevelsFile, problems),
        Read(dataFolder, LevelTypeContentLoader.LevelTypesFile, problems),
        Read(dataFolder, CastleContentLoader.CastlesFile, problems),
        Read(dataFolder, ChestContentLoader.ChestFile, problems),
        Read(dataFolder, AdsContentLoader.AdsFile, problems),
        Read(dataFolder, AimPathsContentLoader.AimPathsFile, problems),
        Read(dataFolder, DestructionContentLoader.MasonryFile, problems));

    private static byte[]? Read(string dataFolder, string file, ICollection<ContentProblem> problems)
    {
        string path = Path.Combine(dataFolder, file);
        try
        {
            long length = new FileInfo(path).Length;
            if (length > ContentLimits.MaxFileBytes)
            {
                problems.Add(new ContentProblem(file, ContentPlace.WholeFile, $"is {length} bytes; a content file is at most {ContentLimits.MaxFileBytes} bytes"));
                return null;
            }

            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.Add(new ContentProblem(file, ContentPlace.WholeFile, $"cannot be read ({e.Message})"));
            return null;
        }
    }
}
