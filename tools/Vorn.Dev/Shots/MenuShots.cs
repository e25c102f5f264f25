using Stage;
using Stage.Platform;
using Vorn.Testing.Client;

namespace Vorn.Dev.Shots;

/// <summary>The main menu and each of its pages, reached by mouse.</summary>
public sealed class MenuShots : IShotSet
{
    public void Write(string folder)
    {
        foreach (var size in (Resolution[])[new(1920, 1080), new(1280, 720)])
            Tour(folder, size);
    }

    private static void Tour(string folder, Resolution size)
    {
        using var menus = new Menus(size);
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
        menus.Back().Back();

        menus.Click("menu.settings");
        Shoot("settings-sound");
        menus.Click("settings.video");
        Shoot("settings-display");
        menus.Back().Click("menu.rules");
        foreach (var chapter in Director.FindAll<Stage.Widgets.Toggle>().Select(tab => tab.SceneObject.Name))
        {
            menus.Click(chapter);
            Shoot(chapter.Replace('.', '-'));
        }

        menus.Back().Click("menu.achievements");
        Shoot("achievements");
        menus.Back().Click("menu.online");
        Shoot("no-server");
        menus.Back().Back();
        Shoot("quit");

        void Shoot(string name) => menus.Host.SaveScreenshot(Path.Combine(folder, $"menu-{name}-{size.Height}.png"));
    }
}
