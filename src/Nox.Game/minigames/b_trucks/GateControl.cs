namespace NOXBDeserto;

/// <summary>The two flaps under the reservoir: they swing open while the finger is held on the field.</summary>
public sealed class GateControl : Component
{
    public const float MaxOpening = 135f;
    public const float OpeningSpeed = 2000f;

    public SceneObject? leftGate;
    public SceneObject? rightGate;
    public float gateRotation;

    public override void Update()
    {
        if (!Input.GetMouseButton(0) || EventSystem.IsPointerOverGameObject())
        {
            gateRotation = 0f;
            SetAngles(0f, 0f);
            return;
        }
        gateRotation = MathF.Min(MaxOpening, gateRotation + OpeningSpeed * Time.deltaTime);
        SetAngles(-gateRotation, gateRotation);
    }

    /// <summary>Shut at once (the run is over or left).</summary>
    public override void OnDisable()
    {
        gateRotation = 0f;
        SetAngles(0f, 0f);
    }

    void SetAngles(float left, float right)
    {
        if (leftGate != null) leftGate.transform.localEulerAngles = new Vector3(0f, 0f, left);
        if (rightGate != null) rightGate.transform.localEulerAngles = new Vector3(0f, 0f, right);
    }
}
