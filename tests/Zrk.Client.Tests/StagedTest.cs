using Stage.World;
using Zrk.Client.Input.Gestures;
using Zrk.Client.Input.Presses;

namespace Zrk.Client.Tests;

/// <summary>A test on a headless stage that has a command executor. An error that it does not expect fails it.</summary>
public abstract class StagedTest : IDisposable
{
    private int expectedErrors;

    protected StagedTest()
    {
        AttributeDefinitions.Initialize(new AttributeRegistry(CoreAttributes.DefinitionsList()));
        Service<CommandExecutor>().SceneObject.KeepAcrossScenes();
    }

    protected HeadlessHost Host { get; } = new();

    /// <summary>What the test's routines and handlers have done so far, one letter each.</summary>
    protected string Trace { get; set; } = "";

    public virtual void Dispose()
    {
        string[] unexpected = [.. Host.Errors.Skip(expectedErrors).Select(error => error.ToString())];
        Host.Dispose();
        L.Localizer = null;
        Assert.Empty(unexpected);
    }

    protected static T Service<T>(T component)
        where T : SceneComponent =>
        new SceneObject(typeof(T).Name) { Tag = Finder.TAG }
            .Spawn()
            .Add(component);

    protected static T Service<T>()
        where T : SceneComponent, new() => Service(new T());

    /// <summary>The pointer's input at 100 dots to an inch, and a flat camera of 100 pixels to a unit.</summary>
    protected Camera FlatViewUnderThePointer()
    {
        Host.Dpi = 100;
        Service<EventDispatcher>();
        Service<InputManager>()
            .SceneObject.With(
                new ClickDispatcher(),
                new DragDispatcher(),
                new MultitouchInputManager(),
                new MouseManager()
            );
        return new SceneObject("Camera") { Tag = Camera.MainTag }
            .Spawn()
            .Add(new Camera { Orthographic = true, OrthographicSize = 5.4f });
    }

    /// <summary>Asserts that exactly these errors were logged since the last call, each by a part of its text.</summary>
    protected void ExpectErrors(params string[] parts)
    {
        var logged = Host.Errors.Skip(expectedErrors).ToList();
        expectedErrors += logged.Count;
        Assert.Equal(parts.Length, logged.Count);
        Assert.All(parts.Zip(logged), pair => Assert.Contains(pair.First, pair.Second.Message));
    }

    /// <summary>Adds one letter to the trace in each step; "!" throws.</summary>
    protected Command Spell(string letters)
    {
        return Steps().AsCommand();

        IEnumerator Steps()
        {
            foreach (var (index, letter) in letters.Index())
            {
                if (index > 0)
                    yield return null;
                Trace += letter == '!' ? throw new InvalidOperationException("Boom") : letter;
            }
        }
    }

    protected T Finish<T>(T command)
        where T : IEnumerator
    {
        var routine = CommandUtil.Execute(command);
        Host.StepUntil(() => routine.IsDone);
        return command;
    }
}
