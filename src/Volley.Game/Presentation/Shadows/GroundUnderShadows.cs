using Volley.App;
using Volley.Engine;
using Volley.World;

namespace Volley.Presentation.Shadows;

/// <summary>
/// The laid ground's profile for the shadows of fast casters (a volley's arrows): looked up once a frame for
/// all of them, so a scene without a ground costs one search a frame, not one an arrow.
/// </summary>
public static class GroundUnderShadows
{
    private static readonly HostLocal<Lookup> Lookups = new();

    public static GroundProfile? Profile
    {
        get
        {
            var lookup = Lookups.GetOrCreate(static () => new Lookup());
            int frame = Time.FrameCount;
            if (lookup.frame != frame)
            {
                lookup.frame = frame;
                lookup.profile = Ground.Instance?.Profile;
            }

            return lookup.profile;
        }
    }

    private sealed class Lookup
    {
        public int frame = -1;
        public GroundProfile? profile;
    }
}
