/*
 * Checks how services, scene objects and templates are found, created and loaded. Service places a
 * component where Finder can see it, Catalog supplies scenes and templates under a name, and
 * Loader turns those names into objects. Several results settle on a later frame, so the tests
 * step Host before looking. Failed lookups are checked by their return value together with the
 * logged message.
 */
using Zrk.Client.Loading;
using Zrk.Client.Templates;

namespace Zrk.Client.Tests.Scenes;

public sealed class LookupTests : StagedTest
{
    [Fact]
    public void The_finder_keeps_to_one_tagged_service_until_that_is_hidden_or_gone()
    {
        // This queue is spawned without the tag and before the others, so a finder that ignored
        // tags could return it.
        new SceneObject().Spawn().Add<AlertQueue>();
        var (first, second) = (Service<AlertQueue>(), Service<AlertQueue>());
        Assert.Same(first, Finder.FindOrThrow<IVersionedModel>());

        first.SceneObject.Active = false;
        Assert.Same(second, Finder.TryFind<IVersionedModel>());
        first.SceneObject.Active = true;
        // Showing the first service again does not win it back its place: the finder stays with
        // the one it changed to.
        Assert.Same(second, Finder.TryFind<IVersionedModel>());

        first.DestroyNow();
        second.DestroyNow();
        // The untagged queue is still alive at this point, so the exception also shows that it is
        // not used as a fallback.
        Assert.Equal(
            "Could not find AlertQueue",
            Assert.Throws<InvalidOperationException>(Finder.FindOrThrow<AlertQueue>).Message
        );
    }

    [Fact]
    public void A_persistent_service_outlives_its_scene()
    {
        var (kept, lost) = (Service<PersistOnLoad>(), Service<AlertQueue>());
        // The next scene is empty, so whatever is found after loading must have come over from the
        // old one.
        Catalog.AddScene("Next", () => []);

        Loader.LoadScene("Next");
        Host.Step();

        Assert.Same(kept, Finder.TryFind<PersistOnLoad>());
        Assert.True(lost.IsDestroyed);
    }

    [Fact]
    public void Missing_objects_of_a_path_are_created_once_and_only_the_children_listed_are_spared()
    {
        var made = SceneObjectUtil.FindOrCreateComponentObject<AlertQueue>("/A/B");
        Assert.Same(made, SceneObjectUtil.FindOrCreateComponentObject<AlertQueue>("/A/B"));
        // The path /A/C reuses the existing A, so its root is also the parent of B.
        var root = SceneObjectUtil.FindOrCreateComponentObject<AlertQueue>("/A/C").SceneObject.Root;
        // A second child named B shows that children are spared by identity and not by name.
        var namesake = new SceneObject("B").Spawn(root);

        root.DestroyAllChildren([made.Transform]);
        Host.Step();

        Assert.Equal(".A.B", Assert.Single(root.Children).Transform.ToPath());
        Assert.True(namesake.IsDestroyed);
        Assert.Null(root.GetComponentByPath<AlertQueue>("C"));
        ExpectErrors("Cannot find C on A.");
    }

    [Fact]
    public void A_template_loads_at_once_or_when_forced_a_frame_later_and_each_copy_keeps_its_own_links()
    {
        var inner = new SceneObject("Inner");
        // The template links to its own child. A copy that kept the link unchanged would point
        // into the template, so the check below asks that each link leads to a child of the copy
        // itself.
        Catalog.Add("Scenario", () => new SceneObject().With(inner, new TriggeredInstantiator { Template = inner }));
        Task<TriggeredInstantiator?> later = null!;

        var now = Loader.LoadAndInstantiate<TriggeredInstantiator>("Scenario");
        // The template could be loaded at once, but forceAsync must still leave the task
        // unfinished when the call returns.
        Host.Engine.Run(() =>
            later = Loader.LoadAndInstantiateAsync<TriggeredInstantiator>("Scenario", forceAsync: true)
        );
        Assert.False(later.IsCompleted);

        Assert.All(
            [now, Finish(new TaskCommand<TriggeredInstantiator?>(later)).Result],
            copy => Assert.Same(copy!.SceneObject, copy.Template!.Parent)
        );
        Assert.Null(Loader.Load<SceneObject>("Nothing"));
        Assert.Null(Loader.LoadWith<SceneObject>("Scenario", "Remote"));
        ExpectErrors("Couldn't find a loader strategy named Remote when trying to load Scenario.");
    }

    /// <summary>
    /// "fx castle" fits all three templates and Castle wins. Adding "sea" rules out Dry. Plain "fx"
    /// fits Plain and Dry, and Dry wins because its extra condition makes it more specific. "fx
    /// sea" leaves Plain alone, and "sound" fits none.
    /// </summary>
    [Theory]
    [InlineData("fx castle", "Castle")]
    [InlineData("fx castle sea", "Castle")]
    [InlineData("fx", "Dry")]
    [InlineData("fx sea", "Plain")]
    [InlineData("sound", null)]
    public void The_most_specific_template_that_fits_is_chosen(string request, string? expected)
    {
        var lookup = new TemplateByFlavorLookup()
            .Add("Fx/Plain", () => new("Plain"), "fx")
            .Add("Fx/Castle", () => new("Castle"), "fx", "castle")
            .Add("Fx/Dry", () => new("Dry"), "fx", "!sea");
        var loader = Service(new TemplateByFlavorLoader { byFlavorLookup = lookup });

        var instance = loader.GetAndInstantiateTemplate(
            new TemplateFlavorContext(request.Split(' ')),
            loader.SceneObject
        );

        // The instance becomes a child of the object passed in, so with no match there must be no
        // child at all.
        Assert.Equal(expected, loader.SceneObject.Children.SingleOrDefault()?.Name);
        Assert.Equal(expected is null, Host.Logged.Any(entry => entry.Message == "Could not find match: " + request));
        Assert.Equal(expected is null, instance?.GetMetadata().Flavors is null);
    }
}
