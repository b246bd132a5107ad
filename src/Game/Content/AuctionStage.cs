using Deckwright.Game.Content.World;
using Deckwright.Game.Selling.Auction;
using Deckwright.Platform.Curves;
using Deckwright.Platform.Geometry;
using Deckwright.Platform.Physics;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Content;

/// <summary>The auction's figures in the room: three customers waiting behind the door, their ways out, and the player's gesturing hand.</summary>
internal static class AuctionStage
{
    public const int CustomerCount = 3;

    // Each way out swings to one side of the stand, back through the door and away outside.
    private static readonly Vector3[][] _exits =
    [
        [AuctionCustomer.OfferSpot, new(24f, -222f, 0f), new(9f, -252f, 0f), new(0f, -272f, 0f), new(0f, -315f, 0f)],
        [AuctionCustomer.OfferSpot, new(-24f, -222f, 0f), new(-9f, -252f, 0f), new(0f, -272f, 0f), new(0f, -315f, 0f)],
        [AuctionCustomer.OfferSpot, new(-30f, -215f, 0f), new(-14f, -250f, 0f), new(0f, -272f, 0f), new(0f, -315f, 0f)],
    ];

    // Where the hand rests on a tablet: as far in front of that camera as on other screens.
    private static readonly Vector3 _tabletHand = new(-10f, -68f, -5f);

    public static (List<AuctionCustomer> Customers, AuctionHand Hand, ILazyContent[] Content) Build(WorkshopScene world)
    {
        var root = new GameObject("Auction", world.Root.Transform);
        var palette = world.Materials.Palette;
        // The looks and reactions are made when the first auction opens, not at launch.
        var meshes = new LazyList<Mesh>(CustomerBuilder.Looks.Length, CustomerBuilder.BuildLookMesh);
        var emojis = new LazyList<GameObject>(EmojiBuilder.TemplateCount, i => EmojiBuilder.BuildTemplate((EmojiBuilder.Kind)i, palette));
        var customers = new List<AuctionCustomer>();
        for (var i = 0; i < CustomerCount; i++)
        {
            var name = "AuctionCustomer" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            var figure = CustomerBuilder.Build(root.Transform, name, palette);
            var customer = figure.AddComponent<AuctionCustomer>();
            customer.Anim = figure.GetComponent<Platform.Animation.Animator>();
            customer.Body = figure.Transform.FindDeep(CustomerBuilder.BodyPath)?.GetComponent<SkinnedMeshRenderer>();
            customer.Skate = figure.Transform.FindDeep(CustomerBuilder.SkateAnchor);
            // Room for the board's copy, so taking it grows no list.
            customer.Skate?.ReserveChildren(customer.Skate.ChildCount + 1);
            customer.CharacterMeshes = meshes;
            customer.EmojiTemplates = emojis;
            customer.ExitPath = ExitPath(root.Transform, name + "Exit", _exits[i]);
            figure.Transform.Position = new Vector3(0f, AuctionCustomer.StartY, 0f);
            figure.SetActive(false);
            customers.Add(customer);
        }

        var rig = HandBuilder.Build(root, world.Hand.SkinMaterial, palette);
        rig.Hand.Name = "AuctionHand";
        rig.Anim.Controller = AuctionHandAnimations.Controller;
        if (rig.InjuryDetector.GetComponent<BoxCollider>() is { } box)
        {
            // Nothing at the auction can hurt this hand.
            box.Enabled = false;
        }

        rig.Hand.Transform.Position = _tabletHand;
        var hand = rig.Hand.AddComponent<AuctionHand>();
        hand.Anim = rig.Anim;
        rig.Hand.SetActive(false);

        // The phrase tables are made with the room, not as the first customer speaks.
        _ = AuctionPhrases.Ids(PhraseMood.Good);

        // Made last, so the room's objects keep their order.
        var shelf = new GameObject("EmojiShelf", root.Transform);
        shelf.SetActive(false);
        // Every customer but the last may refuse, each with any of the sad faces.
        var waiting = new EmojiShelf(emojis, shelf.Transform, EmojiBuilder.TemplateCount, CustomerCount - 1);
        foreach (var customer in customers)
        {
            customer.Emojis = waiting;
        }

        return (customers, hand, [meshes, emojis, waiting]);
    }

    private static CurvePath ExitPath(Transform parent, string name, Vector3[] nodes)
    {
        var go = new GameObject(name, parent);
        for (var i = 0; i < nodes.Length; i++)
        {
            new GameObject("Node" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), go.Transform).Transform.Position = nodes[i];
        }

        var path = go.AddComponent<CurvePath>();
        // Read once now, so the walk out only refills the curve's buffers.
        path.Refresh();
        return path;
    }
}
