/*
 * Checks what Instantiate does with the fields of copied components, and when the copies receive
 * OnCreated. Holder has fields for references, a list, a number and a delegate, plus a counter
 * that OnCreated raises. The first test fills the fields with targets inside and outside the
 * template and then looks at where the copy's fields point. The other two copy an inactive and an
 * active template and compare the counters of copy and original.
 */
using Engine.Scene;
using Engine.Tests.Support;

namespace Engine.Tests.Scene;

public class InstantiateTests
{
    public class Holder : Component
    {
        public Holder? sibling;
        public SceneObject? target;
        public Component? outside;
        public List<SceneObject> items = new();
        public int number;
        public Action? listener;
        public int CreatedCount;

        public void Hit() => number++;
        protected internal override void OnCreated() => CreatedCount++;
    }

    [Fact]
    public void References_inside_the_template_point_at_the_copies_and_outside_ones_stay()
    {
        var host = Hosts.Create(out _);
        var outsideObject = host.Scene.CreateObject("outside");
        var outside = outsideObject.AddComponent<Holder>();
        var template = host.Scene.CreateObject("template", active: false);
        var childObject = host.Scene.CreateObject("child", template);
        var root = template.AddComponent<Holder>();
        var child = childObject.AddComponent<Holder>();
        root.sibling = child;
        root.target = childObject;
        root.outside = outside;
        root.items.Add(childObject);
        root.items.Add(outsideObject);
        root.number = 7;
        // The delegate's target is a component inside the template, so it has to be rebound to the
        // copied child just like a plain reference.
        root.listener = child.Hit;

        var parent = host.Scene.CreateObject("parent");
        var copy = template.Instantiate(parent);

        var copyRoot = copy.GetComponent<Holder>()!;
        var copyChildObject = copy.Find("child")!;
        var copyChild = copyChildObject.GetComponent<Holder>()!;
        Assert.Same(parent, copy.Parent);
        Assert.NotSame(root, copyRoot);
        Assert.Same(copyChild, copyRoot.sibling);
        Assert.Same(copyChildObject, copyRoot.target);
        Assert.Same(outside, copyRoot.outside);
        // Within one list the inside entry is replaced by its copy and the outside entry is kept,
        // in the same order.
        Assert.Equal([copyChildObject, outsideObject], copyRoot.items);
        // If both held the same list, adding an item to one would show up in the other.
        Assert.NotSame(root.items, copyRoot.items);
        Assert.Equal(7, copyRoot.number);

        // Hit adds one to number, which is 0 on both children, so the tally shows which child the
        // delegate is bound to.
        copyRoot.listener!();
        Assert.Equal(1, copyChild.number);
        Assert.Equal(0, child.number);
    }

    [Fact]
    public void The_copy_of_an_inactive_template_is_created_when_activated()
    {
        var host = Hosts.Create(out _);
        var template = host.Scene.CreateObject("template", active: false);
        template.AddComponent<Holder>();

        var copy = host.Scene.Instantiate(template);
        // The copy is inactive like its template, so OnCreated has not reached it yet.
        Assert.Equal(0, copy.GetComponent<Holder>()!.CreatedCount);

        copy.SetActive(true);
        Assert.Equal(1, copy.GetComponent<Holder>()!.CreatedCount);
        // Activating the copy leaves the template inactive and therefore not created.
        Assert.Equal(0, template.GetComponent<Holder>()!.CreatedCount);
    }

    [Fact]
    public void The_copy_of_an_active_template_is_created_inside_the_call()
    {
        var host = Hosts.Create(out _);
        var template = host.Scene.CreateObject("template");
        var original = template.AddComponent<Holder>();
        // The original was created inside AddComponent and stands at 1, so the copy starts from 1
        // and ends at 2.
        var copy = host.Scene.Instantiate(template);
        Assert.True(copy.ActiveInHierarchy);
        // The counter is copied with the other fields, then the copy's own creation adds one.
        Assert.Equal(original.CreatedCount + 1, copy.GetComponent<Holder>()!.CreatedCount);
        Assert.Equal(1, original.CreatedCount);
    }
}
