using PaintWash = Deckwright.Game.Tools.Shaping.Foiling;
using Deckwright.Platform.Effects;

namespace Deckwright.Game.Steps.Repair;

/// <summary>Washing a repair board's old paint off. It reports the stripped step while it runs, so the hand braces as it does there.</summary>
public sealed class FixPaintStep : LevelStep
{
    private PaintWash? _wash;

    public FixPaintStep()
        : base(LevelState.FIX_PAINT)
    {
    }

    public override bool CanStartLevel => true;

    /// <summary>The tool that washes; set by the scene.</summary>
    public GameObject? WashTool { get; set; }

    /// <summary>The burst where paint comes off; set by the scene.</summary>
    public ParticleEffect? Dust { get; set; }

    public override void BeginFirst()
    {
        var gm = Controller;
        gm.FoiledWood();
        gm.Painter?.SetActive(false);
        gm.State = LevelState.RUB2;
        gm.ShowLeftHand();
        gm.HandTrigger("Idle");
        if (gm.LevelConfig?.FixColor?.GetComponent<PaintWash>() is not { } wash)
        {
            return;
        }

        Release();
        _wash = wash;
        wash.WaterTransform = WashTool?.Transform;
        wash.Dust = Dust;
        wash.Finishing += OnWashing;
        wash.Finished += OnWashed;
        wash.StartState();
    }

    public override void PoseFirst(LevelConfig config) => config.HideGuides();

    private void OnWashing() => Controller.HideLeftHand();

    private void OnWashed()
    {
        Release();
        Controller.StepBar?.AddTick();
        Controller.OnFinishState();
    }

    private void Release()
    {
        if (_wash is { } old)
        {
            old.Finishing -= OnWashing;
            old.Finished -= OnWashed;
            _wash = null;
        }
    }
}
