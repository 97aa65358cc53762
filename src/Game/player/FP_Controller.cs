/*
 * Moves the player's capsule from either the keyboard or the touch controls. Update samples input
 * into fields and resizes the capsule for crouching; FixedUpdate turns those fields into a
 * velocity, moves the capsule and records whether it touched ground. That grounded result steers
 * the next physics step and also decides whether Update may resize. Awake and Start must have run
 * first, as they supply the masks, the standing height and the ray lengths. Setting canControl to
 * false stops both loops without clearing the stored velocity.
 */
using System.Numerics;
using Encierro.Platform.Core;
using Encierro.Platform.Physics;

namespace Encierro.Game;

/// <summary>
/// The player's first-person mover over the character capsule. Input and crouching each frame,
/// walking, running, sliding, jumping and falling each physics step. Crouching is asked for by the
/// input controller through <see cref="crouch"/>; head room is tested against "Estatico" only.
/// </summary>
public sealed class FP_Controller : Behaviour
{
    private const float CrouchLerp = 15f;
    /// <summary>
    /// About 1/√2: input (1, 1) has length 1.41, and scaling it gives 1, so diagonal walking is no
    /// faster than straight walking.
    /// </summary>
    private const float DiagonalFactor = 0.7071f;
    private const float FallbackRay = 100f;

    /// <summary>
    /// The request, written from outside; isCrouching is the same request after canCrouch has been
    /// applied.
    /// </summary>
    public bool crouch;
    public bool enMovimiento;
    public bool esconderCursor = true;

    public bool canControl = true;
    public float gravity = 20f;
    public float walkSpeed = 6f;
    public float runSpeed = 11f;
    public float jumpForce = 8f;
    public float crouchSpeed = 2f;
    public float crouchHeight = 1f;
    public Key runKey = Key.LeftShift;
    public Key jumpKey = Key.Space;
    public bool airControl = true;
    public bool canCrouch = true;
    public bool canJump = true;
    public bool canRun = true;
    public float antiBunnyHopFactor = 1f;
    public float antiBumpFactor = 0.75f;
    public float slideSpeed = 2f;

    private CharacterController? controller;
    private float defaultHeight;
    private float minCrouchHeight;
    private float rayDistance;
    private float slideLimit;
    private float speed;
    private float inputX;
    private float inputZ;
    private bool run;
    private bool jump;
    private bool isCrouching;
    private bool grounded;
    /// <summary>
    /// True after a grounded step without sliding. It gates air control, so leaving a steep slope
    /// gives no steering until the next normal landing.
    /// </summary>
    private bool playerControl;
    /// <summary>
    /// Grounded physics steps with the jump key up since the last jump.
    /// </summary>
    private int jumpTimer;
    private Vector3 moveDirection;
    private int estaticoMask;
    private int allMask;

    /// <summary>The capsule's last ground contact, the fallback for the ground test.</summary>
    private Vector3 contactPoint;

    public bool IsCrouching() => crouch;

    /// <summary>True when nothing on "Estatico" sits above the capsule within standing reach.</summary>
    public bool CanStand()
    {
        if (controller == null)
        {
            return true;
        }

        // Cast from the capsule's centre, so when standing half the height reaches the top and 0.2
        // is the margin: a height of 2 gives 1.2.
        var length = crouch ? 1.2f : controller.height * 0.5f + 0.2f;
        var origin = Transform.TransformPoint(controller.center);
        return !Physics.Raycast(origin, Vector3.UnitY, out _, length, estaticoMask);
    }

    protected override void Awake()
    {
        controller = GetComponent<CharacterController>();
        estaticoMask = Layers.GetMask("Estatico");
        // The player's own layer is left out so that the ground rays cannot hit the player.
        allMask = Physics.DefaultRaycastLayers & ~Layers.GetMask("Jugador");
    }

    protected override void Start()
    {
        crouch = false;
        if (controller == null)
        {
            return;
        }

        defaultHeight = controller.height;
        // A capsule cannot be shorter than its two end caps, so the radius sets a floor under
        // crouchHeight.
        minCrouchHeight = MathF.Max(crouchHeight, controller.radius * 2f);
        rayDistance = controller.height * 0.5f + controller.radius;
        slideLimit = controller.slopeLimit - 0.1f;
        speed = walkSpeed;
        // Starts already full, so the first jump needs no waiting.
        jumpTimer = (int)MathF.Ceiling(antiBunnyHopFactor);
        contactPoint = Transform.Position;
    }

    protected override void Update()
    {
        if (!canControl || controller == null)
        {
            return;
        }

        if (!FP_Input.mobileInputs)
        {
            inputX = Input.GetAxis("Horizontal");
            inputZ = Input.GetAxis("Vertical");
            enMovimiento = inputX != 0f || inputZ != 0f;
            run = Input.GetKey(runKey);
            jump = Input.GetKey(jumpKey);
            // Written each frame, so other code shows the cursor by clearing esconderCursor;
            // setting Input directly would be undone here.
            Input.CursorVisible = !esconderCursor;
            Input.CursorLocked = esconderCursor;
        }
        else
        {
            var move = FP_Input.MoveInput;
            inputX = move.X;
            inputZ = move.Y;
            run = FP_Input.Run;
            jump = FP_Input.Jump;
        }

        isCrouching = crouch && canCrouch;
        // In the air the capsule keeps its size; a crouch request takes effect on landing.
        if (!grounded)
        {
            return;
        }

        var t = Math.Clamp(CrouchLerp * Time.DeltaTime, 0f, 1f);
        var center = controller.center;
        if (isCrouching)
        {
            // The centre drops by half the height lost, which keeps the feet in place: from 2 to 1
            // it goes to -0.5, and the bottom stays at -1. Centre and height must share the same t
            // for this to hold during the blend.
            center.Y = MathX.Lerp(center.Y, -(defaultHeight - minCrouchHeight) * 0.5f, t);
            controller.center = center;
            controller.height = MathX.Lerp(controller.height, minCrouchHeight, t);
        }
        else if (CanStand())
        {
            center.Y = MathX.Lerp(center.Y, 0f, t);
            controller.center = center;
            controller.height = MathX.Lerp(controller.height, defaultHeight, t);
        }
    }

    protected override void FixedUpdate()
    {
        if (!canControl || controller == null)
        {
            return;
        }

        var factor = inputX != 0f && inputZ != 0f ? DiagonalFactor : 1f;
        if (grounded)
        {
            var sliding = false;
            Vector3 groundNormal;
            // Finds the slope under the player. If the short ray misses, for example at an edge, a
            // long ray from just above the last contact point is tried, and failing that the
            // ground counts as flat.
            if (Physics.Raycast(Transform.Position, -Vector3.UnitY, out var hit, rayDistance, allMask))
            {
                groundNormal = hit.Normal;
            }
            else if (Physics.Raycast(contactPoint + Vector3.UnitY, -Vector3.UnitY, out hit, FallbackRay, allMask))
            {
                groundNormal = hit.Normal;
            }
            else
            {
                groundNormal = Vector3.UnitY;
            }

            if (MathX.Angle(groundNormal, Vector3.UnitY) > slideLimit)
            {
                sliding = true;
            }

            // Head room counts too: a player who has asked to stand under a low ceiling keeps
            // crouch speed until clear of it.
            if (isCrouching || !CanStand())
            {
                speed = crouchSpeed;
            }
            else
            {
                speed = run && canRun ? runSpeed : walkSpeed;
            }

            if (sliding)
            {
                // Down the slope, along the ground.
                var down = new Vector3(groundNormal.X, -groundNormal.Y, groundNormal.Z);
                // Removes the part that points into the ground. For normal (0.6, 0.8, 0), down is
                // (0.6, -0.8, 0) and the dot is -0.28, leaving (0.768, -0.576, 0), which
                // normalises to (0.8, -0.6, 0). A vertical face leaves nothing, hence the length
                // test before normalising.
                down -= groundNormal * Vector3.Dot(down, groundNormal);
                moveDirection = down.LengthSquared() > 1e-8f ? Vector3.Normalize(down) * slideSpeed : Vector3.Zero;
                playerControl = false;
            }
            else
            {
                // The downward part presses the capsule to the ground so that small steps and
                // slopes do not break contact. It scales with speed: 0.75 at walking speed 6 gives
                // 4.5 down.
                var local = new Vector3(inputX * factor, -antiBumpFactor, inputZ * factor);
                moveDirection = Transform.TransformDirection(local) * speed;
                playerControl = true;
            }

            if (!jump)
            {
                // Holding the key does not count up, so with a factor of 1 it must be released for
                // one grounded step between jumps.
                jumpTimer++;
            }
            else if (canJump && jumpTimer >= antiBunnyHopFactor)
            {
                // Replaces the downward press rather than adding to it, so the jump is equally
                // strong at any speed.
                moveDirection.Y = jumpForce;
                jumpTimer = 0;
            }
        }
        else if (airControl && playerControl)
        {
            // Steering replaces the horizontal velocity but keeps the rise or fall. The speed is
            // the one from the last grounded step, so pressing run in mid-air changes nothing.
            var y = moveDirection.Y;
            var horizontal = Transform.TransformDirection(new Vector3(inputX * speed * factor, 0f, inputZ * speed * factor));
            moveDirection = new Vector3(horizontal.X, y, horizontal.Z);
        }

        // Gravity changes the velocity here, and the next line turns velocity into distance, hence
        // the step time in both.
        moveDirection.Y -= gravity * Time.DeltaTime;
        var flags = controller.Move(moveDirection * Time.DeltaTime);
        grounded = (flags & CollisionFlags.Below) != 0;
        if (grounded)
        {
            contactPoint = Transform.TransformPoint(controller.center) - new Vector3(0f, controller.height * 0.5f, 0f);
        }
    }
}
