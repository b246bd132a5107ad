using System.Collections;

namespace Deckwright.Game.Core;

/// <summary>The intro scene's only behaviour: a moment later it hands over to the play scene.</summary>
public sealed class IntroScene : Behaviour
{
    /// <summary>The build index of the play scene.</summary>
    public const int PlaySceneIndex = 2;

    protected override void Start() => RunRoutine(CoLoad());

    private IEnumerator CoLoad()
    {
        yield return Wait.Seconds(0.1f);
        Engine.Scenes.Load(PlaySceneIndex);
    }
}
