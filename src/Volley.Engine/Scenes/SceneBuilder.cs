namespace Volley.Engine.Scenes;

/// <summary>Fills a freshly loaded scene with its objects (the scene is the active one while it runs).</summary>
public delegate void SceneBuilder(Scene scene);
