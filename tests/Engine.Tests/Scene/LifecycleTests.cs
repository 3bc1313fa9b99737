/*
 * Pins down when components receive their callbacks as objects are created, activated, stepped and
 * destroyed, and what the host does when a callback throws. Most tests attach a RecordingComponent
 * and compare its journal with an exact sequence of entries. Frames are run through the host,
 * either a fixed number of them or until a witness component has been through enough. The
 * remaining tests cover required companions, searching by type and parenting, with small
 * components declared at the end.
 */
using Engine.Headless;
using Engine.Scene;
using Engine.Tests.Support;

namespace Engine.Tests.Scene;

public class LifecycleTests
{
    /// <summary>
    /// On an active object, creation and activation run inside AddComponent, before the journal and
    /// tag are set, so those two entries go to the component's own first list and are missing from
    /// the given one. On an inactive object they come later and land in the given journal.
    /// </summary>
    private static RecordingComponent Add(SceneObject obj, List<string> journal, string tag)
    {
        var c = obj.AddComponent<RecordingComponent>();
        c.Journal = journal;
        c.Tag = tag;
        return c;
    }

    /// <summary>
    /// Adds a component on an active object of its own and runs frames until it has been through
    /// <paramref name="frames"/> whole frames of callbacks: whatever those frames would do to the object under test
    /// has been done by then.
    /// </summary>
    private static RecordingComponent StepUntilAWitnessHadFrames(HeadlessHost host, int frames)
    {
        var witness = host.Scene.CreateObject("witness").AddComponent<RecordingComponent>();
        // The witness has no tag, so its entries begin with the colon. OnAfterFrame is the last
        // callback of a frame, so each such entry stands for one whole frame.
        host.StepUntil(() => witness.Journal.Count(e => e == ":after") >= frames);
        return witness;
    }

    [Fact]
    public void Creation_under_an_inactive_parent_waits_for_the_first_activation_and_never_repeats()
    {
        var host = Hosts.Create(out _);
        var journal = new List<string>();
        var parent = host.Scene.CreateObject("parent", active: false);
        var child = host.Scene.CreateObject("child", parent);
        // The component is added before its fields are set, so record from a fresh journal afterwards.
        var c = child.AddComponent<RecordingComponent>();
        c.Journal = journal;
        c.Tag = "c";
        // The child itself was not created inactive; its parent is what keeps it inactive in the
        // hierarchy.
        Assert.False(child.ActiveInHierarchy);
        StepUntilAWitnessHadFrames(host, 2);
        // Whole frames have passed by now, so this covers the frame callbacks as well as creation
        // and activation.
        Assert.Empty(journal);

        parent.SetActive(true);
        Assert.Equal(["c:created", "c:activated"], journal);

        // Switching the parent off and on again repeats the activation callbacks but not the
        // creation.
        parent.SetActive(false);
        parent.SetActive(true);
        Assert.Equal(1, journal.Count(e => e == "c:created"));
        Assert.Equal(["c:created", "c:activated", "c:deactivated", "c:activated"], journal);
    }

    [Fact]
    public void Creation_runs_inside_AddComponent_on_an_active_object()
    {
        var host = Hosts.Create(out _);
        var obj = host.Scene.CreateObject("o");
        var c = obj.AddComponent<CreationProbe>();
        Assert.Equal(1, c.CreatedCount);
    }

    [Fact]
    public void A_component_added_to_an_active_object_is_activated_right_after_its_creation()
    {
        var host = Hosts.Create(out _);
        var obj = host.Scene.CreateObject("o");
        var c = obj.AddComponent<RecordingComponent>();
        // The fields are set after AddComponent, so the journal holds what the component recorded into its own.
        Assert.Equal([":created", ":activated"], c.Journal);
    }

    [Fact]
    public void Before_first_frame_runs_once_and_before_the_first_every_frame_call()
    {
        var host = Hosts.Create(out _);
        var journal = new List<string>();
        var obj = host.Scene.CreateObject("o", active: false);
        // The object is still inactive, so SetActive records creation and activation into this
        // journal; they are cleared before the frames start.
        Add(obj, journal, "a");
        obj.SetActive(true);
        journal.Clear();

        // Three frames are what is tested: the first-frame call once, then every frame's pair in each.
        host.StepFrames(3);

        Assert.Equal(["a:first", "a:frame", "a:after", "a:frame", "a:after", "a:frame", "a:after"], journal);
    }

    [Fact]
    public void A_disabled_component_gets_its_first_frame_call_when_it_is_enabled()
    {
        var host = Hosts.Create(out _);
        var journal = new List<string>();
        var obj = host.Scene.CreateObject("o");
        var c = Add(obj, journal, "a");
        // Disabled before any frame has run, so the first-frame call is still owed. Disabling
        // itself records the deactivated entry that opens the expected sequence below.
        c.Enabled = false;
        StepUntilAWitnessHadFrames(host, 2);
        Assert.DoesNotContain("a:first", journal);

        c.Enabled = true;
        host.Step();
        // Creation and the first activation are absent because they were recorded before Add
        // replaced the journal. One step after enabling brings the owed first-frame call and then
        // a normal frame.
        Assert.Equal(["a:deactivated", "a:activated", "a:first", "a:frame", "a:after"], journal);
    }

    [Fact]
    public void Creation_order_is_parents_before_children_and_components_in_added_order()
    {
        var host = Hosts.Create(out _);
        var journal = new List<string>();
        var root = host.Scene.CreateObject("root", active: false);
        var child = host.Scene.CreateObject("child", root);
        var grandchild = host.Scene.CreateObject("grandchild", child);
        // The grandchild gets its component first and the child last, so the expected order can
        // come only from the hierarchy and not from the order of these calls.
        Add(grandchild, journal, "g");
        Add(root, journal, "r1");
        Add(root, journal, "r2");
        Add(child, journal, "c");

        root.SetActive(true);

        // An object creates all its components, then activates them all, and only then do its
        // children begin. So r2 is already created when r1 is activated, while the child is not.
        Assert.Equal(["r1:created", "r2:created", "r1:activated", "r2:activated", "c:created", "c:activated", "g:created", "g:activated"], journal);
    }

    [Fact]
    public void An_exception_in_one_callback_is_logged_with_its_stack_and_the_others_still_run()
    {
        var host = Hosts.Create(out var log);
        var journal = new List<string>();
        host.Scene.CreateObject("bad").AddComponent<ThrowingComponent>();
        Add(host.Scene.CreateObject("good"), journal, "g");

        // Two frames are what is tested: one failure logged and one good call in each.
        host.StepFrames(2);

        Assert.Equal(2, journal.Count(e => e == "g:frame"));
        // The component throws in both frames, so one failure does not stop the host from calling
        // it again in the next.
        Assert.Equal(2, log.Errors.Count);
        // The trace has to name the method that threw, so logging an exception that has lost its
        // original stack fails here.
        Assert.All(log.Errors, e => Assert.Contains(nameof(ThrowingComponent.OnFrame), e.Exception!.StackTrace));
    }

    [Fact]
    public void Required_companions_are_added_first_and_only_once()
    {
        var host = Hosts.Create(out _);
        var obj = host.Scene.CreateObject("o");
        obj.AddComponent<NeedsProbe>();
        // The second add finds the companion already present and must not bring in another.
        obj.AddComponent<NeedsProbe>();
        Assert.Single(obj.Components.OfType<CreationProbe>());
        // Index 0 means that the companion went in before the component that needs it.
        Assert.IsType<CreationProbe>(obj.Components[0]);
    }

    [Fact]
    public void Destroy_stops_callbacks_and_reports_destruction()
    {
        var host = Hosts.Create(out _);
        var journal = new List<string>();
        var obj = host.Scene.CreateObject("o");
        Add(obj, journal, "a");
        host.Step();
        // Drops the entries of the frame just run, so that what is left comes from Destroy or
        // later.
        journal.Clear();

        obj.Destroy();
        // Running on after Destroy gives any stray frame callback the chance to show up in the
        // journal.
        var witness = StepUntilAWitnessHadFrames(host, 2);

        Assert.Equal(["a:deactivated", "a:destroyed"], journal);
        // The witness was created after the destruction, and its object is the sole root left, so
        // the destroyed object has left the scene.
        Assert.Equal([witness.SceneObject], host.Scene.Roots);
    }

    [Fact]
    public void Find_of_type_sees_active_objects_unless_asked_for_inactive_ones()
    {
        var host = Hosts.Create(out _);
        var hidden = host.Scene.CreateObject("hidden", active: false);
        var probe = hidden.AddComponent<CreationProbe>();
        Assert.Null(host.Scene.FindObjectOfType<CreationProbe>());
        Assert.Same(probe, host.Scene.FindObjectOfType<CreationProbe>(includeInactive: true));
    }

    [Fact]
    public void An_object_cannot_become_a_child_of_its_descendant()
    {
        var host = Hosts.Create(out _);
        var a = host.Scene.CreateObject("a");
        var b = host.Scene.CreateObject("b", a);
        // b is already below a, so this call would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    public class CreationProbe : Component
    {
        public int CreatedCount;
        protected internal override void OnCreated() => CreatedCount++;
    }

    [RequiresComponent(typeof(CreationProbe))]
    public class NeedsProbe : Component;

    public class ThrowingComponent : Component
    {
        protected internal override void OnFrame() => throw new InvalidOperationException("boom");
    }
}
