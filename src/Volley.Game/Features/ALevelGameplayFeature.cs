using System.Collections;

namespace Volley.Features;

/// <summary>
/// Base of every enemy feature of a level. A feature is an authored data asset listed by many levels;
/// the level works only on clones (<see cref="Clone"/>), so run-time state lives in the clone and dies
/// with the level. The level calls, in order: <see cref="AwakeFeature"/>, <see cref="StartFeature"/>,
/// then on every enemy turn while <see cref="IsActive"/>: <see cref="EnableFeature"/>, <see cref="TakeTurn"/>
/// to its end, <see cref="DisableFeature"/>; finally <see cref="DestroyFeature"/>.
/// </summary>
public abstract class ALevelGameplayFeature
{
    public event Action? OnBeginTurn;

    public event Action? OnEndTurn;

    /// <summary>Raised when the feature has nothing left to fight.</summary>
    public event Action? OnFeatureEnd;

    public abstract bool IsActive { get; }

    /// <summary>Spawns or finds the feature's scene content. The player's castle, ground and units exist already.</summary>
    public virtual void AwakeFeature()
    {
    }

    /// <summary>One physics step after the scene starts, once the player's castle knows its bounds.</summary>
    public virtual void StartFeature()
    {
    }

    public virtual void EnableFeature()
    {
    }

    /// <summary>The feature's turn, run by the level to its end. The base waits one frame.</summary>
    public virtual IEnumerator TakeTurn()
    {
        yield return null;
    }

    public virtual void DisableFeature()
    {
    }

    public virtual void DestroyFeature()
    {
    }

    public virtual void BeginEnemyTurn()
    {
    }

    public virtual void EndEnemyTurn()
    {
    }

    /// <summary>
    /// A fresh copy for one level: the authored values are copied, every list, set, dictionary and array
    /// is replaced by its own copy (elements shared) and no event subscription is carried over, so
    /// nothing the clone does at run time reaches the asset. Subclasses with deeper run-time state
    /// finish the copy in <see cref="OnCloned"/>.
    /// </summary>
    public ALevelGameplayFeature Clone()
    {
        var clone = (ALevelGameplayFeature)MemberwiseClone();
        FeatureCloning.Detach(clone);
        clone.OnCloned(this);
        return clone;
    }

    /// <summary>Called on a new clone after the copy; <paramref name="source"/> is the asset.</summary>
    protected virtual void OnCloned(ALevelGameplayFeature source)
    {
    }

    protected void BeginTurn() => OnBeginTurn?.Invoke();

    protected void EndTurn() => OnEndTurn?.Invoke();

    protected void FeatureEnd() => OnFeatureEnd?.Invoke();
}
