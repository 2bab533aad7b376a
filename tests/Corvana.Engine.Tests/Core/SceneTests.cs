
/*
 * Covers scene loading and the searches for objects by type. Loads are requested through
 * host.Runtime.Scenes and take effect when the host steps, so those tests look at the objects
 * before or after a step. The search tests step no frames: they build active, hidden, persistent
 * and departing objects, then check that the different search methods agree with each other.
 * Marker and Other are empty behaviours that serve as the types to look for.
 */
namespace Corvana.Engine.Tests.Core;

public class SceneTests
{
    [Fact]
    public void Load_replaces_the_scene_at_the_end_of_the_frame_and_keeps_persistent_objects()
    {
        var builds = 0;
        // The builder runs once when the host is made and once for the reload, hence the count of
        // 2 below.
        var host = TestHost.WithScene(_ => { builds++; new GameObject("level"); }, "Main");
        var keeper = new GameObject("keeper");
        EngineObject.DontDestroyOnLoad(keeper);
        // Keeps hold of the first instance, because the reload builds another object of the same
        // name.
        var level = host.Runtime.Scenes.ActiveScene.RootObjects.Single(o => o.Name == "level");

        host.Runtime.Scenes.LoadScene("Main");
        Assert.False(level.IsDestroyed);
        host.Step();
        Assert.True(level.IsDestroyed);
        Assert.False(keeper.IsDestroyed);
        Assert.Equal(2, builds);
        Assert.Equal(2, host.Runtime.Scenes.ActiveScene.LoadNumber);
        // Single also fails if the reload had left two objects named keeper.
        Assert.Same(keeper, EngineObject.FindObjectsOfType<Transform>().Select(t => t.GameObject).Single(g => g.Name == "keeper"));
    }

    [Fact]
    public void Scenes_load_by_build_index_and_unknown_names_are_refused()
    {
        var host = TestHost.Create();
        host.Runtime.Scenes.Register("Start", 0, _ => new GameObject("logo"));
        host.Runtime.Scenes.Register("Main", 1, _ => new GameObject("level"));
        host.Runtime.Scenes.LoadScene(1);
        host.Step();
        Assert.Equal("Main", host.Runtime.Scenes.ActiveScene.Name);
        // The refusal comes from the call itself, whereas a valid load waits for the step.
        Assert.Throws<ArgumentException>(() => host.Runtime.Scenes.LoadScene("Nope"));
    }

    [Fact]
    public void Find_skips_inactive_objects_unless_asked()
    {
        // No frame is stepped, so the host is not kept, but it must be created before any game
        // object.
        TestHost.Create();
        var go = new GameObject("hidden");
        go.AddComponent<Marker>();
        go.SetActive(false);
        Assert.Null(EngineObject.FindObjectOfType<Marker>());
        Assert.NotNull(EngineObject.FindObjectOfType<Marker>(includeInactive: true));
    }

    [Fact]
    public void Find_all_into_a_kept_list_replaces_its_contents_with_the_same_objects_in_the_same_order()
    {
        TestHost.Create();
        var parent = new GameObject("a");
        parent.AddComponent<Marker>();
        var child = new GameObject("b");
        child.Transform.SetParent(parent.Transform, false);
        child.AddComponent<Marker>();
        var hidden = new GameObject("c");
        hidden.AddComponent<Marker>();
        hidden.SetActive(false);
        var keeper = new GameObject("kept");
        keeper.AddComponent<Marker>();
        EngineObject.DontDestroyOnLoad(keeper);
        var stale = new GameObject("stale").AddComponent<Marker>();
        EngineObject.DestroyImmediate(stale.GameObject);

        // Seeded with a destroyed marker that no search returns, so a search that appended instead
        // of replacing would fail the comparison.
        var kept = new List<Marker> { stale };
        EngineObject.FindObjectsOfType(kept);
        Assert.Equal(EngineObject.FindObjectsOfType<Marker>(), kept);
        // A parent comes before its child, and the persistent object comes last. The inactive "c"
        // is missing until it is asked for.
        Assert.Equal(new[] { "a", "b", "kept" }, kept.Select(m => m.Name));
        EngineObject.FindObjectsOfType(kept, includeInactive: true);
        Assert.Contains(kept, m => m.Name == "c");
    }

    [Fact]
    public void A_visit_of_the_active_components_meets_them_as_the_searches_find_them()
    {
        TestHost.Create();
        var parent = new GameObject("a");
        parent.AddComponent<Marker>();
        var child = new GameObject("b");
        child.Transform.SetParent(parent.Transform, false);
        child.AddComponent<Other>();
        child.AddComponent<Marker>();
        var hidden = new GameObject("c");
        hidden.AddComponent<Marker>();
        hidden.SetActive(false);
        var keeper = new GameObject("kept");
        keeper.AddComponent<Other>();
        EngineObject.DontDestroyOnLoad(keeper);
        var leaving = new GameObject("leaving").AddComponent<Marker>();
        // Only marked for destruction, as no frame is stepped. The component still exists during
        // the visit, yet it must be left out of both the visit and the searches.
        EngineObject.Destroy(leaving);

        var markers = new List<Marker>();
        var others = new List<Other>();
        // One pass fills both lists; "b" carries both kinds and so appears in each.
        EngineObject.VisitActiveComponents(c =>
        {
            if (c is Marker m) markers.Add(m);
            if (c is Other o) others.Add(o);
        });
        Assert.Equal(EngineObject.FindObjectsOfType<Marker>(), markers);
        Assert.Equal(EngineObject.FindObjectsOfType<Other>(), others);
        Assert.Equal(new[] { "a", "b" }, markers.Select(m => m.Name));
        Assert.Equal(new[] { "b", "kept" }, others.Select(o => o.Name));
    }

    [Fact]
    public void The_sole_object_of_a_kind_is_found_as_a_search_finds_it()
    {
        TestHost.Create();
        // Asked once while there is none, so that an empty answer, if remembered, would show up as
        // a failure after the component is added.
        Assert.Null(EngineObject.FindSoleObjectOfType<Other>());
        var panel = new GameObject("panel");
        var only = panel.AddComponent<Other>();
        Assert.Same(only, EngineObject.FindSoleObjectOfType<Other>());

        // Hidden, under a hidden parent, or on its way out: not found, as a search would not find it.
        panel.SetActive(false);
        Assert.Null(EngineObject.FindSoleObjectOfType<Other>());
        panel.SetActive(true);
        var parent = new GameObject("parent");
        panel.Transform.SetParent(parent.Transform, false);
        // Only the parent is switched off; the panel's own flag stays true, so the answer has to
        // take the hierarchy into account.
        parent.SetActive(false);
        Assert.Null(EngineObject.FindSoleObjectOfType<Other>());
        parent.SetActive(true);
        Assert.Same(only, EngineObject.FindSoleObjectOfType<Other>());

        // Two of the kind: the first a search meets, then the one left once the other is gone.
        var second = new GameObject("second").AddComponent<Other>();
        // Two matches are no error: the result must be the one that FindObjectOfType gives.
        Assert.Same(EngineObject.FindObjectOfType<Other>(), EngineObject.FindSoleObjectOfType<Other>());
        // Takes the panel and its component along, since the panel is a child of this object, and
        // leaves only the second.
        EngineObject.DestroyImmediate(parent);
        Assert.Same(second, EngineObject.FindSoleObjectOfType<Other>());
        // No step follows, so a mark for destruction alone must be enough to hide it.
        EngineObject.Destroy(second);
        Assert.Null(EngineObject.FindSoleObjectOfType<Other>());
    }

    private sealed class Marker : Behaviour { }

    private sealed class Other : Behaviour { }
}
