namespace Deckwright.Game.Core;

/// <summary>What a generic label shows.</summary>
public enum LabelName
{
    LabelMoney = 0,
    LabelRoomProgress = 1,
}
