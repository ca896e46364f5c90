namespace NOXFSoldi;

/// <summary>A marker that lives across scene loads as the only one of its kind.</summary>
public sealed class Playtime : Component
{
    public static Playtime? Instance;

    public static void ResetStatics() => Instance = null;

    public override void Awake() => SingleInstance.Claim(this, ref Instance);

    public override void OnDestroy() => SingleInstance.Release(this, ref Instance);
}
