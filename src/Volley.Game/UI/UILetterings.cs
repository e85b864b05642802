using Volley.Engine.Scenes;

namespace Volley.UI;

/// <summary>The battle screen's coin letterings: a kill that pays shows its amount; finished letterings are reused.</summary>
public sealed class UILetterings : Behaviour
{
    public UILetteringKilled? letteringTemplate;

    public List<UILetteringKilled> letterings = new();

    /// <summary>How far below the others still showing a new lettering starts, canvas units.</summary>
    public float stackGap = 80f;

    public UILetteringKilled? ShowLettering(int cost)
    {
        UILetteringKilled? lettering = null;
        int showing = 0;
        foreach (var candidate in letterings)
        {
            if (!candidate.Exists())
                continue;
            if (!candidate.Showed)
                showing++;
            else
                lettering ??= candidate;
        }

        if (lettering is null)
        {
            if (!letteringTemplate.Exists())
                return null;
            lettering = EngineObject.Instantiate(letteringTemplate!.SceneObject, Transform).GetComponent<UILetteringKilled>()!;
            lettering.SceneObject.SetActive(true);
            letterings.Add(lettering);
        }

        lettering.shift = new System.Numerics.Vector2(0f, showing * stackGap);
        lettering.Setup(cost);
        return lettering;
    }
}
