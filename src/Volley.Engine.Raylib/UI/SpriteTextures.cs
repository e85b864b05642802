/*
 * Keeps one GPU texture for each engine texture that the UI draws. Get finds or creates the entry,
 * uploads the pixels when there is no copy or the version differs, and returns the handle, which
 * stays owned by this class. Dispose unloads what was uploaded and needs the graphics context to
 * be still open.
 */
using System.Runtime.CompilerServices;
using Raylib_cs;
using EngineTexture = Volley.Engine.Rendering.Texture;

namespace Volley.Engine.Raylib.UI;

/// <summary>GPU copies of the textures UI sprites use, uploaded on first use and again after <see cref="EngineTexture.Version"/> changed.</summary>
internal sealed unsafe class SpriteTextures : IDisposable
{
    private readonly ConditionalWeakTable<EngineTexture, Entry> table = new();
    /// <summary>
    /// The weak table does not keep engine textures alive; this list holds the entries, so Dispose
    /// can still reach a handle whose key was collected.
    /// </summary>
    private readonly List<Entry> all = new();

    public Texture2D Get(EngineTexture texture)
    {
        if (!table.TryGetValue(texture, out var entry))
        {
            entry = new Entry();
            table.Add(texture, entry);
            all.Add(entry);
        }

        // Id 0 marks an entry with no upload yet. Otherwise a differing version triggers the
        // reload, so changed pixels show up only once Version changes too.
        if (entry.Texture.Id == 0 || entry.Version != texture.Version)
        {
            if (entry.Texture.Id != 0)
                Raylib_cs.Raylib.UnloadTexture(entry.Texture);
            // The image merely borrows the pinned pixels for the upload, so it must not be passed
            // to UnloadImage, which would free managed memory.
            fixed (byte* pixels = texture.Pixels)
            {
                var image = new Image
                {
                    Data = pixels,
                    Width = texture.Width,
                    Height = texture.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                entry.Texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
            }

            Raylib_cs.Raylib.SetTextureFilter(entry.Texture, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
            entry.Version = texture.Version;
        }

        return entry.Texture;
    }

    public void Dispose()
    {
        foreach (var e in all)
        {
            if (e.Texture.Id != 0)
                Raylib_cs.Raylib.UnloadTexture(e.Texture);
            e.Texture = default;
        }

        all.Clear();
    }

    private sealed class Entry
    {
        public Texture2D Texture;
        public int Version;
    }
}
