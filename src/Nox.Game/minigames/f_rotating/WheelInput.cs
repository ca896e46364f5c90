namespace NOXFSoldi;

/// <summary>
/// The pointer events of the wheel: a press anywhere outside the interface is a press on the wheel, and moving
/// the held pointer drags it.
/// </summary>
public sealed class WheelInput : Component
{
    public LevelRotate? target;
    readonly PointerEventData _data = new(Vector2.Zero);
    bool _pressed;
    Vector2 _last;

    public override void Update()
    {
        if (target == null || target.IsDestroyed) return;
        var p = Input.PointerPosition;
        if (Input.GetMouseButtonDown(0))
        {
            if (!EventSystem.IsPointerOverGameObject())
            {
                _pressed = true;
                _last = p;
                _data.position = p;
                target.OnPointerDown(_data);
            }
        }
        else if (_pressed && Input.GetMouseButton(0) && p != _last)
        {
            _last = p;
            _data.position = p;
            target.RotateWheel(_data);
        }
        if (Input.GetMouseButtonUp(0)) _pressed = false;
    }
}
