namespace Volley.Content;

/// <summary>
/// The content files as bytes, each null when it could not be read (the ads, aim-path, impacts, camera and intent-marker files may also be left out: their defaults then hold; so may the bosses file: no boss kinds then, and no check of the ids levels name; the soldiers file: a level's troops then have no soldiers; the shadows, masonry and props files: their defaults then hold; the towers folder: no tower templates then). <see cref="ReadFolder"/> reads them
/// from a data folder; tests and tools give them from memory.
/// </summary>
/// <param name="Origin">Where they come from: the data folder, or a name for files made in memory.</param>
/// <param name="Themes">The land theme files by their file (<c>themes/meadow.json</c>); null when there are none.</param>
public sealed record ContentFiles(string Origin, byte[]? Levels, byte[]? LevelTypes, byte[]? Castles, byte[]? Chest, byte[]? Ads = null,
    byte[]? AimPaths = null, byte[]? Impacts = null, IReadOnlyDictionary<string, byte[]>? Themes = null,
    byte[]? Bosses = null, byte[]? Camera = null, byte[]? Soldiers = null, byte[]? Shadows = null,
    byte[]? Masonry = null, byte[]? IntentMarkers = null, byte[]? Props = null,
    IReadOnlyDictionary<string, byte[]>? Towers = null)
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
        Read(dataFolder, ImpactContentLoader.ImpactsFile, problems),
        ReadThemes(dataFolder, problems),
        ReadOptional(dataFolder, BossContentLoader.BossesFile, problems),
        ReadOptional(dataFolder, CameraContentLoader.CameraFile, problems),
        ReadOptional(dataFolder, SoldierContentLoader.SoldiersFile, problems),
        ReadOptional(dataFolder, ShadowContentLoader.ShadowsFile, problems),
        Read(dataFolder, DestructionContentLoader.MasonryFile, problems),
        ReadOptional(dataFolder, IntentMarkersContentLoader.IntentMarkersFile, problems),
        ReadOptional(dataFolder, PropContentLoader.PropsFile, problems),
        ReadFolderOfJson(dataFolder, TowerContentLoader.TowersFolder, TowerContentLoader.FileOf, problems));



    /// <summary>Every <c>themes/*.json</c> file, in file-name order; null (with a problem) when the folder is missing.</summary>
    private static Dictionary<string, byte[]>? ReadThemes(string dataFolder, ICollection<ContentProblem> problems)
    {
        if (ReadFolderOfJson(dataFolder, ThemeContentLoader.ThemesFolder, ThemeContentLoader.FileOf, problems) is { } themes)
            return themes;
        problems.Add(new ContentProblem($"{ThemeContentLoader.ThemesFolder}/", ContentPlace.WholeFile, "is missing: each land needs its theme file there"));
        return null;
    }

    /// <summary>Every <c>*.json</c> file of <paramref name="folderName"/>, in file-name order; null when there is no such folder.</summary>
    private static Dictionary<string, byte[]>? ReadFolderOfJson(string dataFolder, string folderName, Func<string, string> fileOf, ICollection<ContentProblem> problems)
    {
        string folder = Path.Combine(dataFolder, folderName);
        if (!Directory.Exists(folder))
            return null;
        var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (string path in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            string file = fileOf(Path.GetFileNameWithoutExtension(path));
            if (Read(dataFolder, file, problems) is { } bytes)
                files[file] = bytes;
        }

        return files;
    }

    /// <summary>As <see cref="Read"/>, but a file that is not there is no problem: it is simply left out.</summary>
    private static byte[]? ReadOptional(string dataFolder, string file, ICollection<ContentProblem> problems) =>
        File.Exists(Path.Combine(dataFolder, file)) ? Read(dataFolder, file, problems) : null;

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
