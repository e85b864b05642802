namespace Volley.App;

/// <summary>A pooled component: knows the template it was cloned from and hears when it goes back.</summary>
public interface IPoolObject
{
    /// <summary>Instance identifier of the template the object was cloned from; 0 when it is not from a pool.</summary>
    int TemplateId { get; set; }

    void OnReturnToPool();
}
