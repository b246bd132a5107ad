using Deckwright.Platform.Animation;
using Deckwright.Platform.Scenes;

namespace Deckwright.Game.Core;

/// <summary>Binds every animator of the play scene while a level loads, switched off ones too: a hand or a sheet that
/// first moves in the middle of a step would otherwise bind its curves in that frame.</summary>
public static class AnimatorPreparation
{
    public static void PrepareAll(Scene? scene)
    {
        if (scene is null)
        {
            return;
        }

        var animators = new List<Animator>();
        for (var i = 0; i < scene.RootCount; i++)
        {
            animators.Clear();
            scene.GetRoot(i).GetComponentsInChildren(animators, includeInactive: true);
            foreach (var animator in animators)
            {
                animator.Prepare();
            }
        }
    }
}
