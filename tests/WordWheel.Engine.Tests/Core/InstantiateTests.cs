/*
 * Checks what a copy made by SceneObject.Instantiate shares with its template and what it owns.
 * Each test opens a HeadlessHost first and holds it until the method ends, builds a small tree,
 * copies it and compares the two sides by object identity. Template wires a Holder whose fields
 * cover references into the tree, a reference out of it, collections, an event and plain values.
 * The later tests cover waking order, inactive templates, nested templates, placement under a new
 * parent and running sequences.
 */
using System.Numerics;

namespace WordWheel.Engine.Tests.Core;

public class InstantiateTests
{
    private interface IMarker { }

    /// <summary>
    /// Test component with a field for each kind of value the copy has to treat in its own way. It
    /// implements IMarker so that a field typed as an interface can also hold a reference into the
    /// tree.
    /// </summary>
    private sealed class Holder : Component, IMarker
    {
        public SceneObject? insideObject;
        public Transform? insideTransform;
        public Image? insideImage;
        public Holder? self;
        public SceneObject? outside;
        public IMarker? insideByInterface;
        public object? insideAsObject;
        public List<Image> images = new();
        public List<List<SceneObject>> rows = new();
        public Image[] imageArray = Array.Empty<Image>();
        /// <summary>
        /// Built with a comparer that ignores case, so a test can tell whether the copy kept the
        /// comparer or only the entries.
        /// </summary>
        public Dictionary<string, int> counts = new(StringComparer.OrdinalIgnoreCase);
        public HashSet<int> seen = new();
        public UIEvent clicked = new();
        public string label = "";
        public int awakeCount;
        /// <summary>
        /// Written by Awake, so it records how the references stood at the moment of waking, not
        /// after Instantiate returned.
        /// </summary>
        public bool referencesReadyInAwake;

        protected internal override void Awake()
        {
            awakeCount++;
            // In a copy this is false if insideImage still points into the template, because that
            // image hangs under another root. A null insideImage also gives true, so the flag says
            // something only for a Holder that Template filled in.
            referencesReadyInAwake = insideImage == null || insideImage.sceneObject.transform.IsChildOf(transform);
        }
    }

    /// <summary>root (Holder) -> child (Image) -> grandchild (Image); plus an outside object.</summary>
    private static (SceneObject root, Holder holder, SceneObject outside) Template()
    {
        // Created without a parent, so it lies outside the tree that gets copied and references to
        // it must survive unchanged.
        var outside = new SceneObject("outside");
        var root = new SceneObject("root");
        var child = TestKit.ImageBox("child", root.transform);
        var grand = TestKit.ImageBox("grand", child.transform);
        var h = root.AddComponent<Holder>();
        h.insideObject = child;
        h.insideTransform = grand.transform;
        h.insideImage = grand.GetComponent<Image>();
        h.self = h;
        h.outside = outside;
        // The same component is stored once more under an interface type, and the child below
        // under plain object. Redirection therefore has to go by the value held, not by the
        // declared type of the field.
        h.insideByInterface = h;
        h.insideAsObject = child;
        h.images.Add(child.GetComponent<Image>()!);
        h.images.Add(grand.GetComponent<Image>()!);
        // One inner list mixes an object of the tree with an outside one, so its elements must be
        // judged one by one, two list levels down.
        h.rows.Add(new List<SceneObject> { child, outside });
        h.imageArray = new[] { grand.GetComponent<Image>()! };
        h.counts["a"] = 1;
        h.seen.Add(7);
        h.label = "template";
        return (root, h, outside);
    }

    [Fact]
    public void ReferencesInsideTheCopyPointAtCopiesAndOutsideOnesStay()
    {
        using var host = new HeadlessHost();
        var (root, h, outside) = Template();
        var copy = SceneObject.Instantiate(root);
        var c = copy.GetComponent<Holder>()!;
        // The expected targets are looked up by path in the copy itself, which keeps the checks
        // independent of the fields under test.
        var cChild = copy.Find("child")!;
        var cGrand = copy.Find("child/grand")!;

        Assert.NotSame(h, c);
        Assert.Same(cChild, c.insideObject);
        Assert.Same(cGrand.transform, c.insideTransform);
        Assert.Same(cGrand.GetComponent<Image>(), c.insideImage);
        Assert.Same(c, c.self);
        Assert.Same(c, c.insideByInterface);
        Assert.Same(cChild, c.insideAsObject);
        // The one reference that must not change: the outside object was not copied, so both
        // holders share it.
        Assert.Same(outside, c.outside);
        Assert.Equal("template", c.label);
        // The template is untouched.
        Assert.Same(root.Find("child"), h.insideObject);
    }

    [Fact]
    public void CollectionsAreCopiedNotShared()
    {
        using var host = new HeadlessHost();
        var (root, h, outside) = Template();
        var c = SceneObject.Instantiate(root).GetComponent<Holder>()!;
        var copy = c.sceneObject;

        Assert.NotSame(h.images, c.images);
        // Compares the elements in order, child first and grandchild second, against the images
        // found in the copied tree.
        Assert.Equal(new[] { copy.Find("child")!.GetComponent<Image>(), copy.Find("child/grand")!.GetComponent<Image>() }, c.images);
        Assert.NotSame(h.rows, c.rows);
        // A copy of the outer list alone would still share this row, and a change to the row would
        // show up in the template.
        Assert.NotSame(h.rows[0], c.rows[0]);
        Assert.Equal(new[] { copy.Find("child"), outside }, c.rows[0]);
        Assert.NotSame(h.imageArray, c.imageArray);
        Assert.Same(copy.Find("child/grand")!.GetComponent<Image>(), c.imageArray[0]);

        // Changes the copy and then looks at the template, which catches shared storage even where
        // the container objects were not compared by reference.
        c.counts["b"] = 2;
        c.seen.Add(8);
        Assert.False(h.counts.ContainsKey("b"));
        Assert.DoesNotContain(8, h.seen);
        // The stored key is "a", so finding "A" works only with the comparer that ignores case.
        Assert.True(c.counts.ContainsKey("A"), "the copy keeps the dictionary's comparer");
    }

    [Fact]
    public void EventListenersAreCopiedNotShared()
    {
        using var host = new HeadlessHost();
        var (root, h, _) = Template();
        var calls = 0;
        // Added before the copy is made, so the listener is carried over. Both events then call
        // the same closure and count in the same variable.
        h.clicked.AddListener(() => calls++);
        var c = SceneObject.Instantiate(root).GetComponent<Holder>()!;
        Assert.NotSame(h.clicked, c.clicked);
        c.clicked.Invoke();
        Assert.Equal(1, calls);
        // Goes to the copy only. The template's next Invoke must raise calls from 1 to 2; a shared
        // listener list would make it 12.
        c.clicked.AddListener(() => calls += 10);
        h.clicked.Invoke();
        Assert.Equal(2, calls);
        Assert.Equal(1, h.clicked.ListenerCount);
        Assert.Equal(2, c.clicked.ListenerCount);
    }

    [Fact]
    public void ButtonCopiesHaveTheirOwnClickEvent()
    {
        using var host = new HeadlessHost();
        var canvas = TestKit.Canvas();
        var template = TestKit.ImageBox("button", canvas.transform, 200, 100);
        var b = template.AddComponent<Button>();
        var a = 0;
        b.onClick.AddListener(() => a++);
        // Passing a component copies the whole object it sits on and returns the Button of the
        // copy, here placed under the canvas.
        var copy = SceneObject.Instantiate(b, canvas.transform);
        var extra = 0;
        copy.onClick.AddListener(() => extra++);
        // The template's press runs only the first listener, giving (1, 0). The copy's press runs
        // the inherited listener and its own, giving (2, 1).
        b.Press();
        Assert.Equal((1, 0), (a, extra));
        copy.Press();
        Assert.Equal((2, 1), (a, extra));
    }

    [Fact]
    public void CopyWakesAfterItsReferencesArePointedAtTheCopy()
    {
        using var host = new HeadlessHost();
        var (root, h, _) = Template();
        // Makes sure the template has woken before it is copied, so the copy starts from an
        // awakeCount of 1.
        host.Frame();
        Assert.Equal(1, h.awakeCount);
        var c = SceneObject.Instantiate(root).GetComponent<Holder>()!;
        Assert.True(c.referencesReadyInAwake);
        // Field values are copied (awakeCount was 1), then the copy wakes once.
        Assert.Equal(2, c.awakeCount);
        Assert.Equal(1, h.awakeCount);
    }

    [Fact]
    public void InactiveTemplateGivesAnInactiveCopyThatWakesWhenSwitchedOn()
    {
        using var host = new HeadlessHost();
        var (root, h, _) = Template();
        var pool = new SceneObject("pool");
        root.SetActive(false);
        // Clears any wake from before the switch-off. Since field values are copied, the copy's
        // counter starts at 0 and counts its own wakes alone.
        h.awakeCount = 0;
        var copy = SceneObject.Instantiate(root, pool.transform);
        var c = copy.GetComponent<Holder>()!;
        Assert.False(copy.activeSelf);
        // The pool is active, so it is the copy's own activeSelf that keeps it asleep.
        Assert.Same(pool.transform, copy.transform.parent);
        Assert.Equal(0, c.awakeCount);
        copy.SetActive(true);
        // The wake happens inside SetActive; no frame has run in between.
        Assert.Equal(1, c.awakeCount);
        host.Frame();
        Assert.True(copy.Find("child")!.activeInHierarchy);
    }

    [Fact]
    public void CopyingATreeThatHoldsAnotherTemplateCopiesBothLevels()
    {
        using var host = new HeadlessHost();
        // A row template holding an inactive cell template, as list rows do.
        var row = new SceneObject("row");
        var cellTemplate = TestKit.ImageBox("cell", row.transform);
        cellTemplate.SetActive(false);
        var h = row.AddComponent<Holder>();
        h.insideObject = cellTemplate;

        var rowCopy = SceneObject.Instantiate(row);
        var hc = rowCopy.GetComponent<Holder>()!;
        // Redirection must also reach objects that are inactive and have never been shown.
        Assert.NotSame(cellTemplate, hc.insideObject);
        Assert.Same(rowCopy.transform, hc.insideObject!.transform.parent);
        Assert.False(hc.insideObject.activeSelf);

        // The copied template copies again and lands under the row copy.
        var cell = SceneObject.Instantiate(hc.insideObject, rowCopy.transform);
        cell.SetActive(true);
        // The two children are the copied cell template and the cell made from it. The source row
        // still has one.
        Assert.Equal(2, rowCopy.transform.childCount);
        Assert.True(cell.activeInHierarchy);
        Assert.Equal(1, row.transform.childCount);
    }

    [Fact]
    public void InstantiatingAComponentReturnsTheMatchingComponentOfTheCopy()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("o");
        var first = o.AddComponent<Holder>();
        // Two components of one type on the same object: looking the result up by type would
        // return the first, so the match has to go by position.
        var second = o.AddComponent<Holder>();
        second.label = "second";
        var copy = SceneObject.Instantiate(second);
        Assert.NotSame(second, copy);
        Assert.Equal("second", copy.label);
        // Position 1 in the copy matches position 1 of second in its source.
        Assert.Same(copy.sceneObject.Components[1], copy);
        Assert.NotSame(first, copy.sceneObject.Components[0]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CopyUnderAParentKeepsLocalOrWorldPlacement(bool worldPositionStays)
    {
        using var host = new HeadlessHost();
        var canvas = TestKit.Canvas();
        var a = TestKit.Box("a", canvas.transform, 300, 300, -200, 100);
        var b = TestKit.Box("b", canvas.transform, 300, 300, 250, -300);
        // The double scale makes the two modes differ in size as well as in position.
        b.transform.localScale = new Vector3(2, 2, 1);
        var item = TestKit.Box("item", a.transform, 50, 50, 30, 40);
        var worldBefore = new Vector2(item.transform.position.X, item.transform.position.Y);

        var copy = SceneObject.Instantiate(item, b.transform, worldPositionStays);
        Assert.Same(b.transform, copy.transform.parent);
        if (worldPositionStays)
        {
            TestKit.AssertNear(worldBefore, new Vector2(copy.transform.position.X, copy.transform.position.Y));
            // Keeping the world size under a parent scaled by 2 requires a local scale of 0.5, so
            // the product is 1 again.
            TestKit.AssertNear(new Vector2(1, 1), copy.transform.lossyScale);
        }
        else
        {
            // The local values are taken over as they were, so the item moves along with b and
            // appears at twice its size.
            TestKit.AssertNear(new Vector2(30, 40), copy.Rect.anchoredPosition);
            Assert.Equal(Vector3.One, copy.transform.localScale);
        }
    }

    private sealed class Ticker : Component
    {
        /// <summary>
        /// Handle of a sequence owned by this component. Unlike ordinary fields it must arrive as
        /// null in a copy, which runs no sequence of its own.
        /// </summary>
        public Sequence? running;
        public int ticks;

        /// <summary>
        /// Has no end, so the sequence can become finished only by being stopped.
        /// </summary>
        public System.Collections.IEnumerator Tick()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void ACopyDoesNotHoldTheTemplatesRunningSequence()
    {
        using var host = new HeadlessHost();
        var t = new SceneObject("t").AddComponent<Ticker>();
        host.Frame();
        t.running = t.StartSequence(t.Tick());
        var copy = SceneObject.Instantiate(t);
        Assert.Null(copy.running);
        // Stopping a handle that is not its own does nothing to the owner.
        copy.StopSequence(t.running);
        host.RunFrames(3);
        Assert.False(t.running.Finished);
        Assert.Equal(0, copy.RunningSequenceCount);
        // Four fits one step when the sequence starts and one in each of the three frames, so the
        // template's sequence was not interrupted.
        Assert.True(t.ticks >= 4);
    }
}
