/*
 * Floats an object on a sine wave around the local position it had at Start, reaching `height`
 * above and below it.
 */
using System.Globalization;
using Nox.Game.Content;
using static NOXFSoldi.SoldiScenes;

namespace NOXFSoldi;

/// <summary>A gentle float up and down.</summary>
public sealed class Bob : Component
{
    public float phase;
    public float height = 0.12f;
    Vector3 _base;

    public override void Start() => _base = transform.localPosition;

    public override void Update() =>
        transform.localPosition = _base + new Vector3(0, MathF.Sin(Time.time * 2f + phase) * height, 0);
}
