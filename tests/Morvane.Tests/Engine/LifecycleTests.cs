/*
 * Pins down when the engine wakes, starts, updates, disables and destroys components, and in which
 * order a frame runs its stages. A test builds objects in an EngineRun, attaches Probes that write
 * entries such as "A:Start@1" to a shared list, steps frames and compares the list. Setup itself
 * writes entries, so several tests clear the list just before the part they measure. The number
 * after @ is the world's frame count at that moment, which tells work done inside a call from work
 * put off to the next frame. Other tests cover scene loads, changes made in the middle of a walk
 * over objects, failing components and values kept per world.
 */
using System.Numerics;
using Morvane.Engine.Core;
using Morvane.Engine.Objects;
using Morvane.Engine.Platform;
using Morvane.Engine.Sequences;
using Morvane.Engine.Tweens;
using Morvane.Engine.UI;
using Xunit;

namespace Morvane.Tests.Engine;

public sealed class LifecycleTests
{
    /// <summary>Takes a host callback and notes whether the request made just before had already settled.</summary>
    private sealed class HostTarget : Component
    {
        public List<string>? Log { get; set; }
        public Morvane.Engine.Net.HttpRequest? Request { get; set; }

        /// <summary>
        /// Reached by object and method name through HostCallbacks, so it must keep one string
        /// parameter. Log and Request have to be set before the callback is delivered.
        /// </summary>
        public void Notify(string argument) => Log!.Add($"host:{argument}:settled={Request!.isDone}");
    }

    [Fact]
    public void FrameRunsItsStagesInOrder()
    {
        using var run = new EngineRun();
        var log = new List<string>();
        var canvas = run.Canvas();
        var button = run.Image("Button", canvas.transform, Vector2.Zero, new Vector2(200, 100)).gameObject.AddComponent<Button>();
        button.AddListener(() => log.Add("click"));
        var go = run.Object("Host");
        var host = go.AddComponent<HostTarget>();
        host.Log = log;
        run.World.Scenes.Register(1, "Next", () => log.Add("scene"));

        // Press runs a frame of its own before the Probe exists. Only the release is left for the
        // measured frame, where it completes the click; (640, 360) is the window's centre, where
        // the button sits.
        run.Press(new Vector2(640, 360));
        Probe.On(run.Object("Probe"), log);
        var holder = run.Object("Holder").AddComponent<Holder>();
        holder.Invoke(() => log.Add("invoke"), 0f);
        holder.StartSequence(Body());
        holder.TweenFloat(0f, 1f, 0.1f, _ => log.Add("tween")).SetLoops(-1);
        IEnumerator<Wait> Body()
        {
            // Yielding first puts the entry in a later step; written straight away, it could be
            // lost when the log is cleared below.
            yield return Wait.Frame;
            log.Add("sequence");
        }
        run.World.Scenes.LoadSceneAsync(1).allowSceneActivation = true;
        host.Request = run.World.Http.Get("http://example.invalid/");
        run.World.HostCallbacks.Send("Host", nameof(HostTarget.Notify), "x");
        run.World.Input.Enqueue(new InputEvent(InputEventKind.PointerUp, new Vector2(640, 360)));
        // Drops the Awake and OnEnable entries that attaching the Probe has already written.
        log.Clear();

        run.Frames(1);

        var frame = run.FrameCount;
        // The request settles before the host callback runs, and Start comes before the click and
        // Update. The scene change is last: the old objects are disabled and destroyed before the
        // new scene's builder is called.
        Assert.Equal(
            [
                "host:x:settled=True", $"Probe:Start@{frame}", "click", $"Probe:Update@{frame}",
                "invoke", "sequence", "tween", $"Probe:LateUpdate@{frame}",
                $"Probe:OnDisable@{frame}", $"Probe:OnDestroy@{frame}", "scene",
            ],
            log);
    }

    [Fact]
    public void ComponentLivesThroughAwakeEnableStartUpdateDisableDestroy()
    {
        using var run = new EngineRun();
        var log = new List<string>();
        var go = run.Object("A");
        var probe = Probe.On(go, log);
        probe.LogSteps = false;
        // Attaching to an active object wakes and enables the component within the call, before
        // any frame has run.
        Assert.Equal(["A:Awake@0", "A:OnEnable@0"], log);

        run.Frames(2);
        go.SetActive(false);
        run.Frames(1);
        go.SetActive(true);
        run.Frames(1);
        probe.enabled = false;
        probe.enabled = true;
        run.Frames(1);
        GameObject.Destroy(go);
        run.Frames(1);

        // Start appears once, in spite of two later enables. OnDestroy carries 5 and not 6, so
        // Destroy does its work in the call itself and does not wait for the next frame.
        Assert.Equal(
            [
                "A:Awake@0", "A:OnEnable@0", "A:Start@1", "A:OnDisable@2", "A:OnEnable@3",
                "A:OnDisable@4", "A:OnEnable@4", "A:OnDisable@5", "A:OnDestroy@5",
            ],
            log);
        // Updates ran in frames 1, 2, 4 and 5. The object was inactive in frame 3 and gone by
        // frame 6.
        Assert.Equal(4, probe.Updates);
        Assert.True(probe.destroyed);
    }

    [Fact]
    public void InactiveOrDisabledComponentWaitsForActivationToWakeEnableAndStart()
    {
        using var run = new EngineRun();
        var log = new List<string>();
        var parent = run.Object("Parent");
        // The parent is inactive before the child gets its Probe, so attaching does not wake it.
        parent.SetActive(false);
        var child = run.Object("Child", parent.transform);
        var sleeper = Probe.On(child, log);
        sleeper.LogSteps = false;
        var other = run.Object("Other");
        var disabled = Probe.On(other, log);
        disabled.LogSteps = false;
        // This Probe has already woken and been enabled on attaching; disabling it before a frame
        // runs holds back its Start.
        disabled.enabled = false;
        log.Clear();
        Probe.On(other, log, "Late").LogSteps = false;
        log.Clear();

        run.Frames(1);
        Assert.Equal(["Late:Start@1"], log);
        Assert.Equal(0, sleeper.Updates);

        parent.SetActive(true);
        disabled.enabled = true;
        run.Frames(1);

        // Child gets Awake and OnEnable at once, still in frame 1, while Other gets only OnEnable
        // because it woke earlier. For both, Start waits until frame 2.
        Assert.Equal(["Late:Start@1", "Child:Awake@1", "Child:OnEnable@1", "Other:OnEnable@1", "Child:Start@2", "Other:Start@2"], log);
        Assert.False(sleeper.destroyed);
    }

    [Fact]
    public void DisabledComponentStillWakesWhenItsObjectIsActive()
    {
        using var run = new EngineRun();
        var log = new List<string>();
        var go = run.Object("A");
        go.SetActive(false);
        var probe = Probe.On(go, log);
        probe.enabled = false;
        go.SetActive(true);
        run.Frames(1);

        // Awake depends on the object being active, while OnEnable, Start and Update also need the
        // component to be enabled.
        Assert.Equal(["A:Awake@0"], log);
        Assert.Equal(0, probe.Updates);
    }

    [Fact]
    public void FreshSceneWakesEverythingBeforeAnythingStarts()
    {
        using var run = new EngineRun();
        var log = new List<string>();
        run.World.Scenes.Register(2, "Two", () =>
        {
            var root = run.Object("Root");
            Probe.On(root, log).LogSteps = false;
            var hidden = run.Object("Hidden", root.transform);
            // Child is attached under an inactive object and wakes only at the end of the builder,
            // after Root and Second. An engine that started objects as they were made would start
            // Root too early.
            hidden.SetActive(false);
            Probe.On(run.Object("Child", hidden.transform), log).LogSteps = false;
            Probe.On(run.Object("Second"), log).LogSteps = false;
            hidden.SetActive(true);
        });
        var loader = Probe.On(run.Object("Loader"), log);
        loader.LogSteps = false;
        loader.OnStartDo = _ => run.World.Scenes.LoadScene(2);
        log.Clear();

        run.Frames(2);

        int lastWake = log.FindLastIndex(e => e.Contains(":Awake") || e.Contains(":OnEnable"));
        int firstStart = log.FindIndex(e => e.Contains(":Start") && !e.StartsWith("Loader"));
        // If nothing had started, firstStart would be -1 and this would fail too. Loader is left
        // out because its Start is what asks for the scene.
        Assert.True(lastWake < firstStart, string.Join(", ", log));
        Assert.Equal(3, log.Count(e => e.Contains(":Start") && !e.StartsWith("Loader")));
    }

    [Fact]
    public void SceneLoadKeepsPersistentTreesAndDestroysTheRest()
    {
        using var run = new EngineRun();
        var log = new List<string>();
        var kept = run.Object("Kept");
        var keptChild = run.Object("KeptChild", kept.transform);
        var keptByChild = run.Object("KeptByChild");
        var marker = run.Object("Marker", keptByChild.transform);
        var dropped = run.Object("Dropped");
        var droppedChild = run.Object("DroppedChild", dropped.transform);
        foreach (var go in new[] { kept, keptChild, keptByChild, dropped, droppedChild })
        {
            Probe.On(go, log).LogSteps = false;
        }
        GameObject.DontDestroyOnLoad(kept);
        // Marker is a child, yet marking it must keep the whole tree up to its root, KeptByChild.
        GameObject.DontDestroyOnLoad(marker);
        run.World.Scenes.Register(3, "Three", () => run.Object("Built"));
        // Lets the first Starts happen now, so that they are cleared and cannot be mistaken for
        // effects of the load.
        run.Frames(1);
        log.Clear();

        run.World.Scenes.LoadScene(3);
        run.Frames(1);

        Assert.False(kept.destroyed);
        Assert.False(keptChild.destroyed);
        Assert.False(keptByChild.destroyed);
        Assert.True(dropped.destroyed);
        Assert.True(droppedChild.destroyed);
        Assert.Equal(["Kept", "KeptByChild", "Built"], run.World.RootObjects.Select(o => o.name));
        // The stamp 1 shows that the old objects were destroyed before the second frame was
        // counted.
        Assert.Contains("Dropped:OnDestroy@1", log);
        Assert.Contains("DroppedChild:OnDestroy@1", log);
        // The prefix matches the three kept Probes: a load must not disable, enable or start them
        // again.
        Assert.DoesNotContain(log, e => e.StartsWith("Kept"));
    }

    [Fact]
    public void CreatingDestroyingAndReparentingDuringUpdateIsSafe()
    {
        using var run = new EngineRun();
        var log = new List<string>();
        var spawner = Probe.On(run.Object("Spawner"), log);
        var victim = Probe.On(run.Object("Victim"), log);
        var mover = Probe.On(run.Object("Mover"), log);
        var newParent = run.Object("NewParent");
        Probe? spawned = null;
        run.Frames(1);
        spawner.OnUpdateDo = p =>
        {
            // Clears itself so that the changes happen once, in frame 2, and frame 3 shows the
            // settled order.
            p.OnUpdateDo = null;
            spawned = Probe.On(run.Object("Spawned"), log);
            GameObject.Destroy(victim.gameObject);
            mover.transform.SetParent(newParent.transform);
            newParent.transform.SetParent(spawned.transform);
        };
        log.Clear();

        run.Frames(2);

        // Spawned wakes inside the callback but starts and updates only from frame 3. Victim is
        // destroyed before its turn and gets no Update, and Mover is updated once although it
        // changes parent. In frame 3 Mover still precedes Spawned, its new ancestor, so order does
        // not follow the hierarchy.
        Assert.Equal(
            [
                "Spawner:Update@2", "Spawned:Awake@2", "Spawned:OnEnable@2", "Victim:OnDisable@2", "Victim:OnDestroy@2",
                "Mover:Update@2", "Spawner:LateUpdate@2", "Mover:LateUpdate@2",
                "Spawned:Start@3", "Spawner:Update@3", "Mover:Update@3", "Spawned:Update@3",
                "Spawner:LateUpdate@3", "Mover:LateUpdate@3", "Spawned:LateUpdate@3",
            ],
            log);
        Assert.Same(spawned!.transform, newParent.transform.parent);
    }

    [Fact]
    public void FailingComponentIsLoggedAndTheFrameGoesOn()
    {
        using var run = new EngineRun();
        var log = new List<string>();
        Probe.On(run.Object("Bad"), log).OnUpdateDo = _ => throw new InvalidOperationException("boom");
        var good = Probe.On(run.Object("Good"), log);

        run.Frames(2);

        Assert.Equal(2, good.Updates);
        // One error per frame shows that the failing component keeps running. Taking the errors is
        // also required, since Dispose throws for any that are left.
        Assert.Equal(2, run.TakeErrors().Count(e => e.Contains("boom")));
    }

    [Fact]
    public void ObjectThatHidesItselfOnActivationKeepsItsChildrenInactive()
    {
        using var run = new EngineRun();
        var log = new List<string>();
        var panel = run.Object("Panel");
        panel.SetActive(false);
        var child = run.Object("Child", panel.transform);
        var childProbe = Probe.On(child, log);
        // Runs while SetActive(true) is still under way, so the engine must notice the change
        // before it goes on to activate the children.
        Probe.On(panel, log).OnEnableDo = p => p.gameObject.SetActive(false);

        panel.SetActive(true);
        run.Frames(1);

        Assert.False(panel.activeInHierarchy);
        Assert.False(child.activeInHierarchy);
        Assert.Equal(0, childProbe.Updates);
    }

    [Fact]
    public void ChildLeavingItsParentWhileBeingDisabledDoesNotSkipItsSibling()
    {
        using var run = new EngineRun();
        var log = new List<string>();
        var pool = run.Object("Pool");
        var parent = run.Object("Parent");
        // Takes First out of the parent's child list while that list is being walked. A plain
        // index loop over the live list would then step past Second.
        Probe.On(run.Object("First", parent.transform), log).OnDisableDo = p => p.transform.SetParent(pool.transform);
        var second = Probe.On(run.Object("Second", parent.transform), log);
        run.Frames(1);

        parent.SetActive(false);
        run.Frames(1);

        Assert.False(second.gameObject.activeInHierarchy);
        Assert.Contains("Second:OnDisable@1", log);
        // The single update is from frame 1; a skipped sibling would have run again in frame 2.
        Assert.Equal(1, second.Updates);
    }

    [Fact]
    public void RunLocalIsFreshInEveryNewWorld()
    {
        var counter = new RunLocal<int>(() => 10);
        var names = new RunLocal<List<string>>(() => new List<string>());
        using (var first = new EngineRun())
        {
            counter.Value++;
            names.Value.Add("first");
            first.Frames(1);
            Assert.Equal(11, counter.Value);

            using var second = new EngineRun();
            // Creating a world makes it current, so the value is built anew by the factory instead
            // of carrying over 11.
            Assert.Equal(10, counter.Value);
            Assert.Empty(names.Value);
            // Written only to the second world; the 11 read back below proves that the first kept
            // its own copy.
            counter.Value = 5;

            first.World.MakeCurrent();
            Assert.Equal(11, counter.Value);
            Assert.Equal(["first"], names.Value);
        }
        using var third = new EngineRun();
        // Both earlier worlds are disposed by now, and neither 11 nor 5 survives them.
        Assert.Equal(10, counter.Value);
    }
}
