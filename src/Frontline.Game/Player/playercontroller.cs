/*
 * Turns input into one velocity, moveDirection, and applies it with a single controller.Move per
 * Update. Either Climb or Walk writes that velocity; the death check, eye height and animators
 * follow, then the move, and only then landing, regeneration and the health label. Grounded tests
 * before the move therefore see the result of the previous one, while GroundTransitions compares
 * the fresh result with prevGrounded. Awake has to find the controller and create reference first,
 * or Update does nothing. Fall damage goes through Damage like any hit, and a later Update calls
 * Die once it finds health at or below zero.
 */
#pragma warning disable CS8981 // the game's player classes keep their lower-case names
namespace Frontline.Game.Player;

/// <summary>
/// The player's first-person body: walks, runs, crouches, jumps and climbs ladders through the character
/// controller, keeps the eye height, drives footstep sounds and the weapon and head animators, and owns
/// the player's health (hits, regeneration, fall damage, death).
/// </summary>
public sealed partial class playercontroller : Behaviour
{
    public bool respondstoInput = true;
    public Transform? mycamera;
    public Transform? reference;
    /// <summary>
    /// Used as an upward speed, not a height: at 2 with gravity 20, moveDirection.Y is back to zero
    /// after about 0.1 seconds.
    /// </summary>
    public float jumpHeight = 2f;
    public float jumpinterval = 1.5f;
    /// <summary>
    /// Game time that must have passed before a jump is accepted, so by default none starts in the
    /// first 1.2 seconds.
    /// </summary>
    public float nextjump = 1.2f;
    public float maxhitpoints = 1000f;
    public float hitpoints = 1000f;
    public float regen = 100f;
    public Text? healthtext;
    public AudioClip?[] hurtsounds = [];
    public RawImage? painflashtexture;
    public Transform? recoilCamera;
    public float gravity = 20f;
    public float speed;
    public float normalspeed = 4f;
    public float runspeed = 8f;
    public float crouchspeed = 1f;
    public float crouchHeight = 1f;
    public bool crouching;
    public float normalHeight = 2f;
    public float camerahighposition = 1.75f;
    public float cameralowposition = 0.9f;
    public float cameranewpositionY;
    public Vector3 cameranewposition;
    public float cameranextposition;
    public float dampTime = 2f;
    public Vector3 forward, right;
    public Vector3 moveDirection;
    public Vector3 localvelocity;
    public bool climbladder;
    public Quaternion ladderRotation = Quaternion.Identity;
    public Vector3 ladderposition;
    public Vector3 ladderforward;
    public Vector3 climbdirection;
    public float climbspeed = 2f;
    public bool canclimb = true;
    public Vector3 addVector;
    public bool running;
    public bool canrun = true, canrun2 = true;
    public AudioSource? myAudioSource;
    public AudioSource? myAudioSource2;
    public AudioClip? walkloop, runloop, crouchloop, climbloop;
    public AudioClip? jumpclip, landclip;
    public Vector3 targetDirection, targetVelocity;
    /// <summary>
    /// Health lost per half second of air time, once the fall has lasted longer than falltreshold.
    /// </summary>
    public float falldamage;
    public float airTime;
    /// <summary>
    /// Seconds in the air, not a distance.
    /// </summary>
    public float falltreshold = 2f;
    public bool prevGrounded;
    public Prefab? Deadplayer;
    public Transform? weaponroot;
    public Animator? weaponanimator;
    public Transform? head;
    public Animator? headanimator;
    public int mask = LayerMask.All;
    public CharacterController? controller;
    public playerrotate? rotatescript;
    /// <summary>The player's weapon selector; told every frame whether to hide the gun for climbing.</summary>
    public weaponselector? inventory;
    public float nextcheck;
    public string m_KillerName = "";

    /// <summary>
    /// Starts at a value HealthLabel cannot return, so the first ShowHealth always writes the
    /// label.
    /// </summary>
    private int _shownHealth = int.MinValue;

    /// <summary>Creation: full health, the yaw-only pivot, and the neighbours found on the player and its rig.</summary>
    protected override void Awake()
    {
        hitpoints = maxhitpoints;
        // A child, so it lives and dies with the player; only its world yaw is ever used.
        reference = new GameObject("reference", Transform).Transform;
        // Looked up only here, so weaponroot and head must be assigned before the player wakes. A
        // missing one leaves its animator null, and the animator calls then skip it.
        weaponanimator = weaponroot?.GameObject.GetComponent<Animator>();
        headanimator = head?.GameObject.GetComponent<Animator>();
        controller = GetComponent<CharacterController>();
        rotatescript = GetComponent<playerrotate>();
        inventory = GetComponent<weaponselector>();
    }

    /// <summary>Start: walking speed, the pain overlay cleared at once, standing eye height.</summary>
    protected override void Start()
    {
        speed = normalspeed;
        if (painflashtexture is not null) painflashtexture.Color = painflashtexture.Color.WithAlpha(0f);
        cameranextposition = camerahighposition;
    }

    /// <summary>Sets full and current health (level set-up, respawn, refill).</summary>
    public void SetPlayerHealth(float health)
    {
        // Does not touch the label, which follows in the next Update, and does not clear _dead, so
        // it cannot bring back a player for whom Die has run.
        maxhitpoints = health;
        hitpoints = health;
    }

    protected override void Update()
    {
        // Without a controller the death check, regeneration and label are skipped too, not just
        // movement.
        if (controller is null || reference is null) return;
        float dt = Time.DeltaTime;
        float time = Time.GameTime;

        float camYaw = mycamera is null ? Transform.EulerAngles.Y : mycamera.EulerAngles.Y;
        // Set in world space each frame because the pivot inherits the body's turn. Leaving out
        // pitch keeps forward level, so looking up or down does not change walking speed.
        reference.Rotation = MathUtil.Euler(0f, camYaw, 0f);
        forward = reference.Forward;
        // Forward turned a quarter turn in the ground plane: (0, 0, 1) gives (1, 0, 0).
        right = new Vector3(forward.Z, 0f, -forward.X);

        float h = Input.GetAxis("Horizontal");
        float v = Input.GetAxis("Vertical");
        localvelocity = Transform.InverseTransformDirection(controller.Velocity);

        // At the foot of a ladder the player is grounded, so Walk takes over and they can step
        // away.
        if (climbladder && !controller.IsGrounded && canclimb) Climb(v);
        else Walk(h, v, dt, time);

        // Comes before regeneration, so a hit taken before this Update is judged before health can
        // rise.
        if (hitpoints <= 0f) Die();

        float camY = mycamera?.LocalPosition.Y ?? cameranextposition;
        // Covers a share of the remaining gap: at 0.02 seconds a frame that is 8%, so crouching
        // from 1.75 towards 0.9 first gives 1.682.
        cameranewpositionY = MathUtil.Lerp(camY, cameranextposition, 4f * dt);

        SetAnimators(controller.IsGrounded, localvelocity.Length());

        if (mycamera is not null)
        {
            var p = mycamera.LocalPosition;
            cameranewposition = new Vector3(p.X, cameranewpositionY, p.Z);
            mycamera.LocalPosition = cameranewposition;
        }

        controller.Move(moveDirection * dt);
        GroundTransitions(controller.IsGrounded, time);
        prevGrounded = controller.IsGrounded;

        if (hitpoints < maxhitpoints) hitpoints += regen * dt;
        ShowHealth();
    }

    /// <summary>
    /// Replaces the whole velocity, vertical part included, so gravity does not build up on a
    /// ladder. Clearing airTime makes a drop from the ladder count from the moment of leaving it.
    /// </summary>
    private void Climb(float v)
    {
        if (inventory is not null) inventory.hideweapons = true;
        airTime = 0f;
        crouching = false;
        if (MovingFraction() >= 0.1f) PlayLoop(climbloop);
        else myAudioSource?.Stop();

        var d = ladderposition - Transform.Position;
        // Pulls the player onto the ladder's line even without input. Within 0.05 units the pull
        // stops, which also avoids normalising a zero vector.
        addVector = d.Length() > 0.05f ? Vector3.Normalize(d) : Vector3.Zero;
        if (rotatescript is not null)
        {
            rotatescript.climbing = true;
            rotatescript.ladderforward = ladderforward;
        }
        targetDirection = MathUtil.SafeNormalize(climbdirection * v) + addVector;
        moveDirection = targetDirection * climbspeed;
    }

    /// <summary>
    /// Sets the horizontal velocity afresh each frame, while moveDirection.Y carries over between
    /// frames so that gravity can add up.
    /// </summary>
    private void Walk(float h, float v, float dt, float time)
    {
        if (inventory is not null) inventory.hideweapons = false;
        if (rotatescript is not null) rotatescript.climbing = false;
        targetDirection = MathUtil.SafeNormalize(right * h + forward * v);
        targetVelocity = targetDirection;

        if (controller!.IsGrounded)
        {
            airTime = 0f;
            if (Input.GetButtonDown("Crouch")) crouchcheck();
            ApplyPosture();
            if (Input.GetButton("Jump") && time > nextjump)
            {
                // Set again on every airborne frame, so in effect the wait of jumpinterval runs
                // from the last frame in the air.
                nextjump = time + jumpinterval;
                moveDirection.Y = jumpHeight;
                myAudioSource?.PlayOneShot(jumpclip);
                SetJump(true);
                // A jump also tries to stand up. ApplyPosture has already run, so the capsule and
                // eye height change on the next grounded frame.
                if (crouching) crouchcheck();
            }
            else SetJump(false);

            if (MovingFraction() >= 0.1f) PlayLoop(ChooseFootstepLoop());
            else myAudioSource?.Pause();
        }
        else
        {
            airTime += dt;
            moveDirection.Y -= gravity * dt;
            nextjump = time + jumpinterval;
            myAudioSource?.Pause();
        }

        // Forward speed comes from the previous move, so a run starts only once the player is
        // already moving forward.
        running = Input.GetButton("Fire2") && canrun && canrun2 && localvelocity.Z > 0.5f;
        speed = running ? runspeed : crouching ? crouchspeed : normalspeed;

        if (respondstoInput)
        {
            targetVelocity *= speed;
            moveDirection.X = targetVelocity.X;
            moveDirection.Z = targetVelocity.Z;
        }
        else
        {
            // Only the horizontal part stops; a player without control still falls.
            moveDirection.X = 0f;
            moveDirection.Z = 0f;
        }
    }

    /// <summary>
    /// Runs only on the ground, so size, eye height and the run and climb permissions hold their
    /// last values in the air. Centring at half the height keeps the feet in place: height 1 gives
    /// 0.5, height 2 gives 1.
    /// </summary>
    private void ApplyPosture()
    {
        bool stand = !crouching;
        canrun = canrun2 = canclimb = stand;
        float height = stand ? normalHeight : crouchHeight;
        if (controller!.Height != height) controller.Height = height;
        var centre = new Vector3(0f, height / 2f, 0f);
        if (controller.Center != centre) controller.Center = centre;
        cameranextposition = stand ? camerahighposition : cameralowposition;
    }

    /// <summary>Toggles the crouch when nothing on <see cref="mask"/> lies within 2.2 units above the player.</summary>
    public void crouchcheck()
    {
        // The same test guards both directions, so a low ceiling blocks crouching down as well as
        // standing up.
        if (!Physics.Raycast(Transform.Position, Vector3.UnitY, out _, 2.2f, mask)) crouching = !crouching;
    }

    /// <summary>
    /// Walk calls this before it updates speed, so both values belong to the previous frame. At
    /// speed 4 the 0.1 limit means 0.4 units a second.
    /// </summary>
    private float MovingFraction() => speed == 0f ? 0f : localvelocity.Length() / speed;

    /// <summary>The footstep loop for the current speed; run and crouch loops replace only the other two.</summary>
    private AudioClip? ChooseFootstepLoop()
    {
        var current = myAudioSource?.Clip;
        if (speed == runspeed) return current == walkloop || current == crouchloop ? runloop : current;
        if (speed == crouchspeed) return current == walkloop || current == runloop ? crouchloop : current;
        return walkloop;
    }

    /// <summary>
    /// Safe to call every frame: a loop that is already playing with the same clip is left alone
    /// rather than restarted.
    /// </summary>
    private void PlayLoop(AudioClip? clip)
    {
        if (myAudioSource is null) return;
        if (myAudioSource.Clip != clip)
        {
            // A new clip starts from its beginning.
            myAudioSource.Stop();
            myAudioSource.Clip = clip;
        }
        if (!myAudioSource.IsPlaying)
        {
            myAudioSource.Loop = true;
            myAudioSource.Play();
        }
    }

    private void GroundTransitions(bool grounded, float time)
    {
        // Walking off an edge sounds like a jump too, since only the loss of ground is tested.
        if (prevGrounded && !grounded) myAudioSource2?.PlayOneShot(jumpclip);
        else if (!prevGrounded && grounded)
        {
            // Walk clears airTime only on the next grounded frame, so the full fall is still known
            // here. With falldamage 10, 2.5 seconds in the air costs 50 health, and exactly 2
            // seconds costs nothing.
            if (airTime > falltreshold) Damage(DamageList.Create(2f * airTime * falldamage, ""));
            if (myAudioSource is not { IsPlaying: true } && time > nextcheck) myAudioSource2?.PlayOneShot(landclip);
            // Moved on by silent landings too, so a series of quick bounces stays quiet until 0.8
            // seconds pass between landings.
            nextcheck = time + 0.8f;
        }
    }

    private void SetJump(bool value)
    {
        weaponanimator?.SetBool("jump", value);
        headanimator?.SetBool("jump", value);
    }

    private void SetAnimators(bool grounded, float moveSpeed)
    {
        SetAnimator(weaponanimator, grounded, moveSpeed);
        SetAnimator(headanimator, grounded, moveSpeed);
    }

    private void SetAnimator(Animator? a, bool grounded, float moveSpeed)
    {
        if (a is null) return;
        a.SetBool("grounded", grounded);
        a.SetFloat("speed", moveSpeed, dampTime, 0.1f);
    }

    private void ShowHealth()
    {
        if (healthtext is null) return;
        int shown = HealthLabel(hitpoints, maxhitpoints);
        // The colour is also refreshed only when the whole number changes.
        if (shown == _shownHealth) return;
        _shownHealth = shown;
        healthtext.Value = shown.ToString(System.Globalization.CultureInfo.InvariantCulture);
        healthtext.Color = HudWarning.ForHealth(maxhitpoints > 0f ? hitpoints / maxhitpoints : 0f);
    }

    /// <summary>
    /// The number the health label shows: health in hundredths of full health, rounded half to even, from 0 to 100.
    /// A full bar reads 100 whatever full health is (a career level's, a match start's or a respawn's), also in the
    /// frame regeneration carries health a little past full.
    /// </summary>
    public static int HealthLabel(float health, float full) =>
        full > 0f ? Math.Clamp((int)MathF.Round(health * 100f / full, MidpointRounding.ToEven), 0, 100) : 0;
}
