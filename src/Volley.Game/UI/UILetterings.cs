using Volley.Engine.Scenes;

namespace Volley.UI;

/// <summary>The battle screen's coin letterings: a kill that pays shows its amount; finished letterings are reused.</summary>
public sealed class UILetterings : Behaviour
{
    public UILetteringKilled? letteringTemplate;

    public List<UILetteringKilled> letterings = new();

    public UILetteringKilled? ShowLettering(int cost)
    {
        UILetteringKilled? lettering = null;
        foreach (var candidate in letterings)
        {
            if (candidate.Exists() && candidate.Showed)
            {
                lettering = candidate;
                break;
            }
        }

        if (lettering is null)
        {
            if (!letteringTemplate.Exists())
                return null;
            lettering = EngineObject.Instantiate(letteringTemplate!.SceneObject, Transform).GetComponent<UILetteringKilled>()!;
            lettering.SceneObject.SetActive(true);
            letterings.Add(lettering);
        }

        lettering.Setup(cost);
        return lettering;
    }
}
