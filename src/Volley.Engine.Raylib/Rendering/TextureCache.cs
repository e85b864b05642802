/*
 * Hands out GL texture ids for engine textures, uploading pixels only when Get finds no current
 * copy. The table holds its keys weakly, so caching does not keep a texture alive, while the list
 * keeps every entry reachable for Dispose to free its id.
 */
using System.Runtime.CompilerServices;
using Raylib_cs;
using Volley.Engine.Rendering;

namespace Volley.Engine.Raylib.Rendering;

/// <summary>GPU copies of engine textures, uploaded on first use and again when <see cref="Texture.Version"/> changed.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly ConditionalWeakTable<Texture, Entry> table = new();
    private readonly List<Entry> all = new();

    /// <summary>The GL texture id; raylib's 1×1 white texture for null.</summary>
    public uint Get(Texture? texture)
    {
        if (texture is null)
            return Rlgl.GetTextureIdDefault();
        if (!table.TryGetValue(texture, out var entry))
        {
            entry = new Entry();
            table.Add(texture, entry);
            all.Add(entry);
        }

        // Id 0 marks an entry with nothing uploaded yet, so a new entry uploads whatever its
        // Version is.
        if (entry.Id == 0 || entry.Version != texture.Version)
        {
            if (entry.Id != 0)
                Rlgl.UnloadTexture(entry.Id);
            fixed (byte* pixels = texture.Pixels)
                entry.Id = Rlgl.LoadTexture(pixels, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
            // Filtering belongs to the GL texture object, so each new id needs it set again.
            int filter = texture.Smooth ? 0x2601 : 0x2600; // GL_LINEAR : GL_NEAREST
            Rlgl.TextureParameters(entry.Id, 0x2800, filter); // GL_TEXTURE_MAG_FILTER
            Rlgl.TextureParameters(entry.Id, 0x2801, filter); // GL_TEXTURE_MIN_FILTER
            entry.Version = texture.Version;
        }

        return entry.Id;
    }

    public void Dispose()
    {
        foreach (var e in all)
        {
            if (e.Id != 0)
                Rlgl.UnloadTexture(e.Id);
            // Zeroing the id keeps a second Dispose from unloading it twice.
            e.Id = 0;
        }
    }

    private sealed class Entry
    {
        public uint Id;
        public int Version;
    }
}
