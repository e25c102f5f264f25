/*
 * Photographs the menus at two resolutions by clicking through them as a player would. Tour keeps
 * one menu session open and moves from page to page, so each click relies on the page the previous
 * steps left open. Expansion uses a host of its own with a temporary profile, because it needs
 * only the download screen and a network that is unreachable from the start.
 */
using Stage;
using Stage.Hosting;
using Stage.Platform;
using Vorn.Client.Navigation;
using Vorn.Client.Shell;
using Vorn.Client.Shell.Expansion;
using Vorn.Scenes.Menus;
using Vorn.Testing.Client;

namespace Vorn.Dev.Shots;

/// <summary>The main menu and each of its pages, reached by mouse.</summary>
public sealed class MenuShots : IShotSet
{
    public void Write(string folder)
    {
        foreach (var size in (Resolution[])[new(1920, 1080), new(1280, 720)])
        {
            Tour(folder, size);
            Expansion(folder, size);
        }
    }

    /// <summary>The screen that fetches the expansion file, offline: at work, and then saying that it cannot.</summary>
    private static void Expansion(string folder, Resolution size)
    {
        var profile = Directory.CreateTempSubdirectory("vorn-shots-");
        // The braces end the host's life before the profile folder it uses is deleted below.
        using (var host = new HeadlessHost(new HostOptions { ProfileFolder = profile.FullName, Resolution = size }))
        {
            // Set before the scene loads, so that the download flow finds no network when it
            // starts.
            host.Reachability = Reachability.NotReachable;
            // With no language asked for, the fresh profile's own default stands.
            if (ShotsVerb.Locale is { } chosen)
                Menus.ChooseLanguage(chosen);
            Catalog.AddScene(SceneNames.Expansion, ExpansionScreen.Build);
            // An empty scene under the main menu's name, so that the name is registered without
            // building the real menu.
            Catalog.AddScene(SceneNames.Main, () => []);
            Director.Load(SceneNames.Expansion);
            host.StepFor(0.5f);
            host.Shot(Path.Combine(folder, $"menu-expansion-{size.Height}.png"), allFromTheFiles: true);
            // Single throws unless exactly one flow is in the scene, so a broken screen fails here
            // and not as a wrong picture.
            var flow = Director.FindAll<VornObbBehaviour>().Single();
            // The flow waits for a response once it has put up its message, which is the moment
            // for the second picture.
            host.StepUntil(() => flow.waitingForResponse);
            host.StepFor(0.5f);
            host.Shot(Path.Combine(folder, $"menu-expansion-error-{size.Height}.png"), allFromTheFiles: true);
        }
        profile.Delete(recursive: true);
    }

    private static void Tour(string folder, Resolution size)
    {
        using var menus = new Menus(size, locale: ShotsVerb.Locale);
        Shoot("landing");

        menus.Click("menu.skirmish");
        Shoot("skirmish");
        menus.Choose("House", "Corvane").Click("Seat 3/Occupant");
        Shoot("skirmish-seat");
        menus.Click("create.removeplayer").Click("match.setup.vassals").Click("Seat 5/House");
        Shoot("skirmish-house");
        menus.Click("Ostrel").Click("match.setup.tlvr");
        Shoot("skirmish-expansion");
        menus.Click("Leaders");
        Shoot("skirmish-leaders");
        // Two steps back, because the next click needs the main menu and the leaders page lies
        // deeper than the set-up.
        menus.Back().Back();

        menus.Click("menu.settings");
        Shoot("settings-sound");
        menus.Click("settings.video");
        Shoot("settings-display");
        menus.Back().Click("menu.rules");
        // Takes the chapters from the page's own tabs, so a new tab is photographed without a
        // change here. The object's name is the click target and, with dots turned to dashes, the
        // file name: "a.b" gives menu-a-b-1080.png.
        foreach (var chapter in Director.FindAll<Stage.Widgets.Toggle>().Select(tab => tab.SceneObject.Name))
        {
            menus.Click(chapter);
            Shoot(chapter.Replace('.', '-'));
        }

        menus.Back().Click("menu.tutorials");
        Shoot("tutorials");
        menus.Back().Click("menu.campaign");
        Shoot("campaign");
        menus.Back().Click("menu.achievements");
        Shoot("achievements");
        menus.Back().Click("menu.online");
        Shoot("no-server");
        // The first step leaves the online page; the second, made at the main menu, brings up the
        // question about quitting.
        menus.Back().Back();
        Shoot("quit");

        void Shoot(string name) => menus.Host.Shot(Path.Combine(folder, $"menu-{name}-{size.Height}.png"));
    }
}
