using System.Numerics;
using Encierro.Platform.Core;

namespace Encierro.Game;

/// <summary>
/// Mouse or touch look: turns the body about the vertical and pitches the head within limits.
/// Switching it back on levels the view.
/// </summary>
public sealed class FP_CameraLook : Behaviour
{
    private const float MouseToLook = 10f;

    public float LookSensitivity = 4.5f;
    public float ShootSensitivity = 1f;
    public float minimumY = -60f;
    public float maximumY = 60f;
    public float Smooth = 25f;
    public Transform? PlayerHead;

    private FP_Controller? mover;
    private Vector2 smoothedLook;
    private float pitch;

    /// <summary>The head's pitch in degrees, up positive.</summary>
    public float Pitch => pitch;

    protected override void Awake() => mover = GetComponent<FP_Controller>();

    // The player's saved sensitivity holds from the first frame, not only once the slider is shown.
    // Scenes built without a game state (tools, tests) keep the designer's value.
    protected override void Start()
    {
        if (EstadoJuego.estadoJuego != null)
        {
            Sensibilidad.aplicar_guardada(this);
        }
    }

    protected override void OnEnable()
    {
        pitch = 0f;
        smoothedLook = Vector2.Zero;
        ApplyPitch();
    }

    protected override void Update()
    {
        if (mover != null && !mover.canControl)
        {
            return;
        }

        Vector2 look;
        var shooting = false;
        if (!FP_Input.mobileInputs)
        {
            // A shown cursor is for pointing at the HUD, not for turning the view.
            look = mover != null && !mover.esconderCursor
                ? Vector2.Zero
                : new Vector2(Input.GetAxis("Mouse X"), Input.GetAxis("Mouse Y")) * MouseToLook;
        }
        else
        {
            look = FP_Input.LookInput + FP_Input.ShootInput;
            shooting = FP_Input.Shoot;
        }

        var sensitivity = shooting ? ShootSensitivity : LookSensitivity;
        smoothedLook = Vector2.Lerp(smoothedLook, look, Math.Clamp(Smooth * Time.DeltaTime, 0f, 1f));
        Transform.Rotate(Vector3.UnitY, smoothedLook.X * sensitivity / 10f, true);
        pitch = Math.Clamp(pitch + smoothedLook.Y * sensitivity / 10f, minimumY, maximumY);
        ApplyPitch();
    }

    private void ApplyPitch()
    {
        if (PlayerHead != null)
        {
            PlayerHead.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -pitch * MathX.Deg2Rad);
        }
    }
}
