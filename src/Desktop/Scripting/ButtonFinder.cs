using System.Numerics;
using Deckwright.Game.Core;
using Deckwright.Platform.Core;
using Deckwright.Platform.Objects;
using Deckwright.Platform.UI;

namespace Deckwright.Desktop.Scripting;

/// <summary>Finds the button a script names: by its object's name, or by the name of a game button on it.</summary>
internal static class ButtonFinder
{
    public static Vector2? Find(Engine engine, string name, out string error)
    {
        engine.MakeCurrent();
        var buttons = GameObject.FindObjectsOfType<Button>();
        var seen = new List<string>();
        foreach (var button in buttons)
        {
            if (!Names(button.GameObject, name))
            {
                continue;
            }

            var go = button.GameObject;
            var graphic = button.TargetGraphic ?? go.GetComponent<Graphic>();
            if (!button.IsActiveAndEnabled || !go.ActiveInHierarchy || !button.IsInteractable())
            {
                seen.Add("not interactable");
                continue;
            }

            if (graphic is null || graphic.EffectiveAlpha <= 0.001f)
            {
                seen.Add("not visible");
                continue;
            }

            error = string.Empty;
            return go.GetComponent<Graphic>()?.Rect.ScreenCenter ?? graphic.Rect.ScreenCenter;
        }

        error = seen.Count > 0
            ? $"the button named \"{name}\" is {string.Join(" and ", seen.Distinct())}"
            : $"no visible, interactable button named \"{name}\"";
        return null;
    }

    private static bool Names(GameObject go, string name)
    {
        if (string.Equals(go.Name, name, StringComparison.Ordinal))
        {
            return true;
        }

        foreach (var button in go.GetComponents<UIButton>())
        {
            if (string.Equals(button.ButtonName.ToString(), name, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }
}
