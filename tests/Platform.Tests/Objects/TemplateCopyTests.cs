using System.Numerics;
using Deckwright.Platform.Mathematics;
using Deckwright.Platform.Objects;
using Deckwright.Platform.Tests.Support;

namespace Deckwright.Platform.Tests.Objects;

public class TemplateCopyTests
{
    [Fact]
    public void A_copy_points_references_inside_the_template_at_its_own_parts_and_leaves_outside_references_alone()
    {
        TestHost.Create();
        var outside = new GameObject("Outside");
        var (template, rig) = BuildTemplate(outside);

        var copy = GameObject.Instantiate(template);

        var copyRig = copy.GetComponent<Rig>()!;
        var copyArm = copy.Transform.Find("Arm")!;
        var copyHand = copyArm.Find("Hand")!;
        Assert.NotSame(rig, copyRig);
        Assert.Same(copy, copyRig.Self);
        Assert.Same(copyArm, copyRig.ArmTransform);
        Assert.Same(copyHand.GameObject.GetComponent<Grip>(), copyRig.HandGrip);
        Assert.Same(outside, copyRig.Outside);
        Assert.Same(copyRig, copyHand.GameObject.GetComponent<Grip>()!.Master);
        Assert.Same(copyArm.GameObject, copyRig.Parts[0]);
        Assert.Same(outside, copyRig.Parts[1]);
        Assert.Same(copyHand, copyRig.PartTransforms[0]);
        Assert.Same(copyRig, copyRig.AsInterface);
    }

    [Fact]
    public void Lists_and_arrays_are_the_copy_s_own_so_changing_them_leaves_the_template_alone()
    {
        TestHost.Create();
        var (template, rig) = BuildTemplate(null);

        var copyRig = GameObject.Instantiate(template).GetComponent<Rig>()!;
        copyRig.Weights[0] = 99f;
        copyRig.Parts.Add(null);
        copyRig.Names.Add("extra");
        copyRig.PartTransforms[0] = null;

        Assert.NotSame(rig.Weights, copyRig.Weights);
        Assert.Equal([1f, 2f, 3f], rig.Weights);
        Assert.Equal(2, rig.Parts.Count);
        Assert.Equal(["a"], rig.Names);
        Assert.NotNull(rig.PartTransforms[0]);
        Assert.Equal(7, copyRig.Count);
    }

    [Fact]
    public void The_copy_keeps_hierarchy_names_layers_flags_and_local_poses()
    {
        TestHost.Create();
        var (template, _) = BuildTemplate(null);

        var copy = GameObject.Instantiate(template);

        var arm = copy.Transform.Find("Arm")!;
        var hidden = copy.Transform.Find("Hidden")!;
        Assert.Equal("Rigged", copy.Name);
        Assert.Equal(new Vector3(0, 2, 0), arm.LocalPosition);
        Assert.Equal(5, arm.GameObject.Layer);
        Assert.Equal("Limb", arm.GameObject.Tag);
        Assert.False(hidden.GameObject.ActiveSelf);
        Assert.False(copy.GetComponent<Rig>()!.Disabled!.Enabled);
        Assert.Equal(new Vector3(2, 2, 2), arm.Find("Hand")!.LocalScale);
    }

    [Fact]
    public void Creation_routines_of_the_copy_run_before_instantiate_returns_and_the_template_never_wakes()
    {
        var rec = new Recorder();
        var host = TestHost.Create();
        var template = GameObject.CreateTemplate("T");
        var top = template.AddComponent<RecordingBehaviour>();
        top.Log = rec;
        top.Label = "top";
        var child = GameObject.CreateTemplateChild("C", template).AddComponent<RecordingBehaviour>();
        child.Log = rec;
        child.Label = "child";
        var hidden = GameObject.CreateTemplateChild("H", template);
        hidden.SetActive(false);
        var hiddenB = hidden.AddComponent<RecordingBehaviour>();
        hiddenB.Log = rec;
        hiddenB.Label = "hidden";
        var off = GameObject.CreateTemplateChild("Off", template).AddComponent<RecordingBehaviour>();
        off.Log = rec;
        off.Label = "off";
        off.Enabled = false;
        host.Step();
        Assert.Empty(rec.Events);

        GameObject.Instantiate(template);

        // Awake runs for a disabled behaviour on an active object, but it is not enabled.
        Assert.Equal(["top:Awake", "top:OnEnable", "child:Awake", "child:OnEnable", "off:Awake"], rec.Events);
        rec.Clear();
        host.Step();
        Assert.Equal(["top:Start@2", "child:Start@2", "top:Update@2", "child:Update@2", "top:LateUpdate@2", "child:LateUpdate@2"], rec.Events);
        Assert.False(template.ActiveInHierarchy);
    }

    [Fact]
    public void Instantiating_under_a_scene_parent_keeps_the_template_s_local_pose_and_joins_the_parent()
    {
        TestHost.Create();
        var parent = new GameObject("Parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        var template = GameObject.CreateTemplate("T");
        template.Transform.LocalPosition = new Vector3(0, 0, 1);

        var copy = GameObject.Instantiate(template, parent.Transform);

        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.Same(parent.Scene, copy.Scene);
        Assert.True(copy.ActiveInHierarchy);
        Assert.Equal(new Vector3(0, 0, 1), copy.Transform.LocalPosition);
        AssertNear(new Vector3(11, 0, 0), copy.Transform.Position);
    }

    [Fact]
    public void Instantiating_at_a_pose_places_the_copy_in_world_space_even_under_a_turned_parent()
    {
        TestHost.Create();
        var parent = new GameObject("Parent");
        parent.Transform.Position = new Vector3(3, 4, 5);
        parent.Transform.EulerAngles = new Vector3(30, 60, 0);
        var template = GameObject.CreateTemplate("T");
        var rot = Euler.ToQuaternion(0, 0, 45);

        var copy = GameObject.Instantiate(template, new Vector3(-1, 2, 7), rot, parent.Transform);

        AssertNear(new Vector3(-1, 2, 7), copy.Transform.Position);
        Assert.True(MathF.Abs(Quaternion.Dot(rot, copy.Transform.Rotation)) > 0.99999f);
    }

    [Fact]
    public void Copying_a_running_scene_object_gives_a_fresh_behaviour_that_wakes_and_starts_again()
    {
        var rec = new Recorder();
        var host = TestHost.Create();
        var live = new GameObject("Live").AddComponent<RecordingBehaviour>();
        live.Log = rec;
        live.LogEveryFrame = false;
        host.Step();
        rec.Clear();

        var copy = GameObject.Instantiate(live.GameObject);
        copy.Name = "Copy";
        host.Step();

        Assert.Equal(["Live:Awake", "Live:OnEnable", "Copy:Start@2"], rec.Events);
    }

    [Fact]
    public void A_component_can_deep_copy_private_data_when_copied()
    {
        TestHost.Create();
        var template = GameObject.CreateTemplate("T");
        template.AddComponent<Buffered>().Fill(3);

        var copy = GameObject.Instantiate(template).GetComponent<Buffered>()!;
        copy.Fill(5);

        Assert.Equal(3, template.GetComponent<Buffered>()!.Size);
        Assert.Same(template.GetComponent<Buffered>(), copy.CopiedFrom);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Preparing_a_copy_wakes_nothing_places_nothing_in_the_scene_and_leaves_the_original_as_it_was(bool running)
    {
        var rec = new Recorder();
        var host = TestHost.Create();
        var (template, rig) = BuildTemplate(null);
        var original = running ? GameObject.Instantiate(template) : template;
        original.GetComponent<Rig>()!.Parts.Add(null);
        var logged = original.AddComponent<RecordingBehaviour>();
        logged.Log = rec;
        logged.Label = "original";
        host.Step();
        rec.Clear();
        var roots = host.Engine.Scenes.Active!.RootCount;
        var parts = original.GetComponent<Rig>()!.Parts.ToArray();

        GameObject.PrepareInstantiate(original);
        host.Step();

        Assert.Equal(running ? ["original:Update@2", "original:LateUpdate@2"] : [], rec.Events);
        Assert.Equal(roots, host.Engine.Scenes.Active.RootCount);
        Assert.Equal(parts, original.GetComponent<Rig>()!.Parts);
        Assert.Same(template, rig.Self);
        rec.Clear();
        var copy = GameObject.Instantiate(original);
        Assert.Equal(["original:Awake", "original:OnEnable"], rec.Events);
        Assert.Same(copy.Transform.Find("Arm")!.GameObject, copy.GetComponent<Rig>()!.Parts[0]);
    }

    [Fact]
    public void Copying_a_list_after_a_full_collection_builds_nothing_again()
    {
        TestHost.Create();
        var template = GameObject.CreateTemplate("Listed");
        template.AddComponent<Listed>().Cells.Add(new Cell(1, 2f));
        GameObject.PrepareInstantiate(template);
        GameObject.PrepareInstantiate(template);
        var settled = CopyBytes(template);

        // A collection may drop what the runtime keeps about a type nobody holds on to, such as this list type.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var afterCollection = CopyBytes(template);

        // A few hundred bytes for the list type's cache itself; its constructor's invoker is not built again.
        Assert.InRange(afterCollection, settled, settled + 512);
        Assert.Equal([new Cell(1, 2f)], GameObject.Instantiate(template).GetComponent<Listed>()!.Cells);
    }

    // Two copies: reflection builds a constructor's invoker from its second call on.
    private static long CopyBytes(GameObject template)
    {
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        GameObject.PrepareInstantiate(template);
        GameObject.PrepareInstantiate(template);
        return GC.GetAllocatedBytesForCurrentThread() - bytes;
    }

    private static (GameObject Template, Rig Rig) BuildTemplate(GameObject? outside)
    {
        var template = GameObject.CreateTemplate("Rigged");
        var arm = GameObject.CreateTemplateChild("Arm", template);
        arm.Transform.LocalPosition = new Vector3(0, 2, 0);
        arm.Layer = 5;
        arm.Tag = "Limb";
        var hand = GameObject.CreateTemplateChild("Hand", arm);
        hand.Transform.LocalScale = new Vector3(2, 2, 2);
        var hidden = GameObject.CreateTemplateChild("Hidden", template);
        hidden.SetActive(false);
        var rig = template.AddComponent<Rig>();
        var grip = hand.AddComponent<Grip>();
        var disabled = template.AddComponent<Grip>();
        disabled.Enabled = false;
        grip.Master = rig;
        rig.Self = template;
        rig.ArmTransform = arm.Transform;
        rig.HandGrip = grip;
        rig.Outside = outside;
        rig.Disabled = disabled;
        rig.Parts = [arm, outside];
        rig.PartTransforms = [hand.Transform];
        rig.Weights = [1f, 2f, 3f];
        rig.Names = ["a"];
        rig.AsInterface = rig;
        rig.Count = 7;
        return (template, rig);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    private interface IPart
    {
    }

    private sealed class Rig : Behaviour, IPart
    {
        public GameObject? Self;
        public Transform? ArmTransform;
        public Grip? HandGrip;
        public GameObject? Outside;
        public Grip? Disabled;
        public List<GameObject?> Parts = [];
        public Transform?[] PartTransforms = [];
        public float[] Weights = [];
        public List<string> Names = [];
        public IPart? AsInterface;
        public int Count;
    }

    private sealed class Grip : Behaviour
    {
        public Rig? Master;
    }

    private readonly record struct Cell(int Index, float Weight);

    private sealed class Listed : Component
    {
        public List<Cell> Cells = [];
    }

    private sealed class Buffered : Component
    {
        private List<int> _data = [];

        public int Size => _data.Count;

        public Component? CopiedFrom { get; private set; }

        public void Fill(int n)
        {
            for (var i = 0; i < n; i++)
            {
                _data.Add(i);
            }
        }

        protected internal override void OnCopied(Component source)
        {
            CopiedFrom = source;
            _data = [.. _data];
        }
    }
}
