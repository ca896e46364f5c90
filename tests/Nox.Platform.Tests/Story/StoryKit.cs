/*
 * Sets up flowcharts, a button and a call target for the story tests. StoryKit.Add parses YAML,
 * puts a Flowchart on a new object in the game's world and returns it loaded, ready for
 * ExecuteBlock; Store gives the variable store of the same game. StoryProbe offers methods with
 * varied parameter and return types for 'call' commands, and some of them record their run in
 * Calls.
 */
using System.Numerics;
using Nox.Platform.Core;
using Nox.Platform.Hosting;
using Nox.Platform.Story;
using Nox.Platform.UI;

namespace Nox.Platform.Tests.Story;

/// <summary>A component whose operations blocks call in these tests.</summary>
public sealed class StoryProbe : Component
{
    public readonly List<string> Calls = new();

    /// <summary>
    /// The length test is needed because IndexOf alone gives 0 for "" and for "AB". "C" gives 2;
    /// null, empty and longer texts give -1, as does a letter that is not in the list.
    /// </summary>
    public int LetterToIndex(string lettera) => "ABCDEFGHIL".IndexOf(lettera ?? "", StringComparison.Ordinal) is var i && lettera?.Length == 1 ? i : -1;

    public string Describe(int indice, SceneObject[] collection) =>
        indice >= 0 && indice < collection.Length ? collection[indice]?.name ?? "null" : "";

    public int CountObjects(List<SceneObject> objects) => objects.Count;

    public bool ReadFlag(Flowchart flowchart, string key) => flowchart.GetBooleanVariable(key);

    public float Half(float x) => x / 2f;

    public double Twice(double x) => x * 2;

    public void Mark(string what) => Calls.Add(what);

    /// <summary>
    /// The "int " prefix shows which of the two Mark overloads a call chose.
    /// </summary>
    public void Mark(int what) => Calls.Add("int " + what);

    public void Nothing() => Calls.Add("nothing");

    public void Boom() => throw new InvalidOperationException("boom");

    public string Named(Component target) => target.name;
}

internal static class StoryKit
{
    public static Flowchart Add(Game game, string objectName, string yaml, string file = "test.yaml")
    {
        var o = game.World.Create(objectName);
        var f = o.AddComponent<Flowchart>();
        f.Load(FlowchartParser.Parse(yaml, file));
        return f;
    }

    public static StoryVariables Store(GameHost host) => StoryVariables.Of(host.Game);

    public static Button Button(Game game, string name)
    {
        var canvas = game.World.Create("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        var o = canvas.CreateChild(name);
        o.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 80));
        var img = o.AddComponent<Image>();
        var b = o.AddComponent<Button>();
        b.targetGraphic = img;
        return b;
    }
}
