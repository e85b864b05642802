using System.Numerics;
using Volley.Engine.Scenes;

namespace Volley.Projectiles;

/// <summary>Hands out arrows of a template ready to fly (or to be held), and keeps clones for a side's arrows ahead of the battle.</summary>
public interface IArrowSpawner
{
    /// <summary>An arrow of <paramref name="template"/> at the pose under <paramref name="parent"/>, as a fresh clone would be.</summary>
    Arrow Spawn(Arrow template, Vector3 position, Quaternion rotation, Transform? parent = null);

    /// <summary>Makes <paramref name="count"/> more clones of <paramref name="template"/> ready now, so shots later clone nothing.</summary>
    void Reserve(Arrow template, int count);
}
