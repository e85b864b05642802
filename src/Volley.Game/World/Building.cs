using Volley.Engine.Scenes;

namespace Volley.World;

/// <summary>A procedurally bricked building: builds all its elements once, when it is created.</summary>
public class Building : Behaviour
{
    public List<BuildingElement> elements = new();

    /// <summary>Builds every element, in list order.</summary>
    public void Build()
    {
        for (int i = 0; i < elements.Count; i++)
            elements[i].Build();
    }

    protected override void Awake() => Build();
}
