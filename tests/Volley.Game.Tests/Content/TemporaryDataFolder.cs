namespace Volley.Game.Tests.Content;

/// <summary>A data folder of its own for one test, removed with the test class.</summary>
internal sealed class TemporaryDataFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "volley-data-" + Guid.NewGuid().ToString("N"));

    /// <summary>Writes <paramref name="bytes"/> as <paramref name="file"/>, a path relative to the folder.</summary>
    public void Write(string file, byte[] bytes)
    {
        string path = System.IO.Path.Combine(Path, file);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    public void Dispose()
    {
        if (Directory.Exists(Path))
            Directory.Delete(Path, recursive: true);
    }
}
