using Volley.Engine.Scenes;

namespace Volley.App;

/// <summary>Hands out clones of one template and takes them back.</summary>
public interface IObjectPool
{
    EngineObject GetObject();

    void ReturnObject(EngineObject obj);
}
