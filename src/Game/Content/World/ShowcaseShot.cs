namespace Deckwright.Game.Content.World;

// One arranged picture of the workshop showcase: a name and the arrangement to make.
public sealed record ShowcaseShot(string Name, Action<ShowcaseDirector> Arrange);
