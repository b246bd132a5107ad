namespace Deckwright.Game.Content.World;

// One furnishable place in the room: its variant objects (index = variant; 0 and 1 free, 2 the premium one),
// all hidden until one is chosen, and the camera pose from which the slot is shown while choosing.
public sealed class RoomSlot
{
    public string Name { get; set; } = "";
    public GameObject Root { get; set; } = null!;
    public List<GameObject> Items { get; set; } = [];
    public Transform CameraPose { get; set; } = null!;
    public CameraView View { get; set; }

    public void ShowItem(int item)
    {
        for (var k = 0; k < Items.Count; k++)
        {
            Items[k].SetActive(k == item);
        }
    }
}
