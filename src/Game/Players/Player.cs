using System.Globalization;
using System.Numerics;
using SwipeTennis.Engine.Animation;
using SwipeTennis.Engine.Audio;
using SwipeTennis.Engine.Core;
using SwipeTennis.Game.Match;
using SwipeTennis.Engine.Scenes;
using SwipeTennis.Engine.Sequences;
using SwipeTennis.Engine.Ui;
using SwipeTennis.Game.Career;
using SwipeTennis.Game.Common;

namespace SwipeTennis.Game.Players;

/// <summary>
/// The human player's character. It never steers: it runs by itself to where the opponent's return
/// will land, runs the serve's power bar, and turns one swipe into a serve or a return.
/// </summary>
public partial class Player : Behaviour
{
    public float speed;
    public float turnSpeed;
    public float ballRange;
    public float force;
    public float upForce;
    public float moveRange;
    public float powerbarSpeedMin, powerbarSpeedMax;
    public float powerbarMaxSlowdown;
    public Animator? anim;
    public Transform? head;
    public Transform? lookAt;
    public Transform? ball;
    public Animator? indicator;
    public Animator? rangeCircle;
    public UiImage? indicatorFill;
    public Transform? opponent;
    public Animator? comboLabel;
    public Label? comboNumberLabel;
    public AudioSource? hitAudio, fireBallAudio;
    public RandomPitch? randomPitch;
    public Animator? swipeLabel;
    public Animator? shootTip;
    public Transform? arrowHolder;
    public Animator? playerArrow;
    public Animator? startPanel;
    public SceneObject? gamePanel;
    public SceneObject? scoreTexts;
    public SceneObject? matchLabel;
    public Transform? racket;
    public ObjectTemplate? brokenRacket;
    public Animator? diamondEffect;
    public CameraMovement? cameraMovement;
    public EncouragingText? encouragingTexts;
    public float maxDragTime, dragDistance, swipeSensitivity;
    public bool showBar;
    public int swipeLabelCount;
    public Vector3 startPos;
    public Vector3 startVelocity;
    public float startTime;
    public float powerbarSpeed;
    public bool right;
    public bool moving;
    public float delta;
    public bool max;
    public float lastFillAmount;
    public Vector3 target;
    public bool canShoot;
    public float rotation;
    public bool shoot = true;
    public SceneObject? player1Mesh, player2Mesh, player3Mesh, player4Mesh;

    public void SetTarget(Vector3 pos) => target = pos;

    public void SetBar(bool active) => showBar = active;

    protected override void OnCreate()
    {
        ApplyCountryKit();
        serves = new SequencePool<ServeSteps>(() => new ServeSteps(this));
        unlockShot = UnlockShot;
    }

    protected override void OnStart()
    {
        FindManager();
        ReadAssists();
        gamePanel?.SetActive(false);
        rangeCircle?.SetBool("Show", false);
        StopDust();
        powerbarSpeed = Random.Range(powerbarSpeedMin, powerbarSpeedMax);
        if (scoreTexts != null)
        {
            scoreTexts.SetActive(false);
            var label = matchLabel?.GetComponentInChildren<Label>(true);
            if (label != null)
            {
                int number = World.Prefs.GetInt(SavedKeys.Tournament);
                label.Text = "Tournament #" + ((long)number + 1).ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    /// <summary>
    /// Once, at the first shot (or at once on the practice court): the camera leaves the start view,
    /// the start panel goes and the match's HUD comes, its score board only where points are scored.
    /// </summary>
    public void BeginPlay(bool scored)
    {
        if (cameraMovement == null || cameraMovement.Enabled) return;
        cameraMovement.Enabled = true;
        startPanel?.SetTrigger("Hide");
        gamePanel?.SetActive(true);
        scoreTexts?.SetActive(scored);
        matchLabel?.SetActive(false);
    }

    protected override void OnUpdate()
    {
        // A spent ball removes itself; it is then no ball at all.
        if (ball != null && Ball.Removed(ball))
        {
            ball = null;
            if (!showBar && RangeShown) rangeCircle!.SetBool("Show", false);
        }
        RunMaxFlash();
        WatchControlAim();
        Move();
        RunPowerBar();
        if (ball != null || showBar)
        {
            CheckReach();
            if (RangeShown) Shoot();
        }
        WatchBall();
    }

    protected override void OnLateUpdate()
    {
        if (head != null && lookAt != null) head.LookAt(lookAt.Position);
    }

    private bool RangeShown => rangeCircle != null && rangeCircle.GetBool("Show");

    private void Move()
    {
        var position = Transform.Position;
        if (target.LengthSquared() < 1e-10f) return;

        float d = Vector3.Distance(position, target);
        if (d <= 0.1f)
        {
            moving = false;
        }
        else if (RangeShown && (!gradedShots || canShoot || showBar))
        {
            // Graded rallies keep running to meet the ball until the swipe begins: a ball crossing
            // the court at an angle would otherwise slip out of the sideways reach.
            moving = false;
        }
        else
        {
            moving = true;
            Transform.Position = MoveTowards(position, target, speed * Time.Delta);
            right = target.X < Transform.Position.X;
        }

        if (anim != null && anim.GetBool("Right") != right) anim.SetBool("Right", right);

        rotation = moving ? (right ? -90f : 91f) : 180f;
        if (moving) PlayDust();
        else StopDust();
        anim?.SetBool("Moving", moving);

        TurnTowards(Transform, rotation, turnSpeed * Time.Delta);
    }

    private void RunPowerBar()
    {
        if (!showBar)
        {
            if (indicator != null && indicator.GetBool("Active")) indicator.SetBool("Active", false);
            return;
        }
        if (indicator != null && !indicator.GetBool("Active"))
        {
            indicator.SetBool("Active", true);
            if (indicatorFill != null) indicatorFill.FillAmount = 0f;
            delta = 1f;
            cameraMovement?.Zoom(true);
        }
        float f = Fill;
        float rate = MathF.Max(f, 0.2f);
        if (f > 0.95f && delta > 0f) rate /= powerbarMaxSlowdown;
        if (f > 0.8f && !max) StartMaxFlash();
        float fill = Math.Clamp(f + rate * Time.Delta * powerbarSpeed * delta, 0f, 1f);
        if (indicatorFill != null) indicatorFill.FillAmount = fill;
        if ((delta < 0f && fill < 0.03f) || (delta > 0f && fill > 0.99f)) delta = -delta;
    }

    /// <summary>The power bar's fill, 0 to 1.</summary>
    public float Fill => indicatorFill?.FillAmount ?? 0f;

    // The "Max" flash: a timer rather than a sequence, as the bar passes 0.8 on every sweep.
    private const float MaxFlashSeconds = 0.3f;
    private float maxFlashLeft;

    private void StartMaxFlash()
    {
        max = true;
        // With flashing reduced the bar keeps steady; the sweep itself still shows the timing.
        if (!PlayerOptions.ReducedFlashing(World.Prefs)) indicator?.SetTrigger("Max");
        maxFlashLeft = MaxFlashSeconds;
    }

    private void RunMaxFlash()
    {
        if (!max) return;
        maxFlashLeft -= Time.Delta;
        if (maxFlashLeft <= 0f) max = false;
    }

    private void CheckReach()
    {
        float dz = ball != null ? MathF.Abs(Transform.Position.Z - ball.Position.Z) : 0f;
        if (showBar || (dz < ballRange && !BallInactive(ball) && SidewaysInReach(ball!)))
            CanHitBall();
        else if (RangeShown)
            rangeCircle!.SetBool("Show", false);
    }

    public void CanHitBall()
    {
        if (rangeCircle == null || rangeCircle.GetBool("Show")) return;
        rangeCircle.SetBool("Show", true);
        reachSince = Time.SinceStart;
        if (ball != null) NoteReached(ball);
        if (World.Prefs.GetInt(SavedKeys.Match) == 0 && !showBar && swipeLabelCount <= 2)
        {
            swipeLabel?.SetTrigger("Play");
            swipeLabelCount++;
        }
    }

    public void Shoot()
    {
        var input = World.Input;
        if (PlayKeptPress()) return;
        if (ShootWithControls()) return;
        var p = new Vector3(input.PointerPosition, 0f);
        if (input.PointerPressed && shoot)
        {
            keptSwipeHeld = false;
            canShoot = true;
            lastFillAmount = showBar ? Fill : -1f;
            startPos = p;
            startTime = Time.SinceStart;
            if (ball != null)
            {
                startVelocity = BallVelocity(ball);
                SetBallKinematic(ball, true);
            }
        }
        else if (input.PointerHeld && canShoot)
        {
            if (Time.SinceStart - startTime > maxDragTime)
                ResetShot();
            else if (Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(startPos.X, startPos.Y)) > dragDistance)
                Hit(p);
        }
        else if (input.PointerReleased && canShoot)
        {
            ResetShot();
        }
    }

    public void ResetShot()
    {
        canShoot = false;
        keptSwipeHeld = false;
        if (lastFillAmount < 0f && ball != null)
        {
            SetBallKinematic(ball, false);
            SetBallVelocity(ball, startVelocity);
        }
    }

    /// <summary>A swipe's shot: its sideways travel from where the press began aims it.</summary>
    public void Hit(Vector3 p)
    {
        if (!keptSwipeHeld)
        {
            Strike(p.X - startPos.X);
            return;
        }
        keptSwipeHeld = false;
        StrikeForThePlayer(p.X - startPos.X);
    }

    /// <summary>
    /// The one shot of every input: a serve when the power bar runs (at the fill taken when the shot
    /// began), else a return; aimed by a sideways travel in screen pixels, as a swipe's.
    /// </summary>
    public void Strike(float sideways)
    {
        bool rally = lastFillAmount < 0f;
        if (rally)
        {
            anim?.SetTrigger("Hit right");
            randomPitch?.Set();
            hitAudio?.Play();
        }
        else
        {
            ServeNewBall();
            // The new ball hangs at the toss point through the swing; the serve sequence lets it go.
            if (ball != null) SetBallKinematic(ball, true);
            cameraMovement?.Zoom(false);
            showBar = false;
        }

        if (ManagerBonus && ManagerBonusDiamonds >= World.Prefs.GetInt(SavedKeys.BonusMax) + 2 && racket != null)
        {
            racket.Object.SetActive(false);
            if (brokenRacket != null) World.Instantiate(brokenRacket, racket.Position, racket.Rotation);
        }

        BeginPlay(scored: true);

        float s = sideways * swipeSensitivity;
        float aimX = Math.Clamp(-s, -moveRange, moveRange);
        float opponentZ = opponent != null ? opponent.Position.Z : 0f;
        var aim = new Vector3(aimX, 0f, opponentZ);

        if (ball != null) SetBallPlayerHit(ball, true);
        var d = Direction(Transform.Position, aim);

        var opponentScript = opponent?.Object.GetComponent<Opponent>();
        bool graded = rally && gradedShots && ball != null;
        if (opponentScript != null && !graded) opponentScript.target = aim;
        arrowHolder?.LookAt(aim);
        playerArrow?.SetTrigger("Show");

        if (rally)
        {
            if (ball != null)
            {
                SetBallVelocity(ball, graded ? GradedShot(ball, aimX, playingKeptPress, opponentScript) : d * force + Vector3.UnitY * upForce);
                SetBallKinematic(ball, false);
            }
            canShoot = false;
            if (cameraMovement != null) StartSequence(cameraMovement.Shake(0.12f, 0.3f));
        }
        else
        {
            StartSequence(ServeSequence(ball, d, lastFillAmount > 0.8f));
            canShoot = false;
        }
        ShotLock();
    }

    private SequencePool<ServeSteps>? serves;

    private ServeSteps ServeSequence(Transform? served, Vector3 d, bool power)
    {
        var serve = (serves ??= new SequencePool<ServeSteps>(() => new ServeSteps(this))).Next();
        serve.served = served;
        serve.direction = d;
        serve.power = power;
        return serve;
    }

    /// <summary>The serve's swing, then the ball away with the bar's strength, praise and the diamond.</summary>
    private sealed class ServeSteps : ReusableSequence
    {
        private readonly Player player;
        public Transform? served;
        public Vector3 direction;
        public bool power;

        public ServeSteps(Player player) => this.player = player;

        protected override Wait? RunStep()
        {
            if (Step++ == 0)
            {
                player.anim?.SetTrigger(power ? "Power serve" : "Serve");
                return Wait.ForSeconds(0.28f);
            }
            player.ServeAway(served, direction);
            served = null;
            return null;
        }
    }

    private void ServeAway(Transform? served, Vector3 d)
    {
        float f = force * 0.8f + force * lastFillAmount * 0.3f;
        if (served != null && !Ball.Removed(served))
        {
            SetBallVelocity(served, ServeFault(served.Position, out var fault) ? fault : d * f + Vector3.UnitY * upForce);
            MarkServeFault(served);
        }
        encouragingTexts?.ShowText(lastFillAmount);
        bool diamond = lastFillAmount > 0.95f && !ManagerBonus;
        manager?.NoteServe(lastFillAmount, diamond);
        if (diamond)
        {
            diamondEffect?.SetTrigger("Play");
            Counters.AddTo(World.Prefs, SavedKeys.Diamonds, 1);
        }
        randomPitch?.Set();
        hitAudio?.Play();
        if (served != null && !Ball.Removed(served)) SetBallKinematic(served, false);
        if (cameraMovement != null) StartSequence(cameraMovement.Shake(0.12f, 0.3f));
    }

    // A delayed call on a cached delegate rather than a sequence, so a shot allocates nothing.
    private void ShotLock()
    {
        shoot = false;
        CallAfter(0.7f, unlockShot ??= UnlockShot);
    }

    private Action? unlockShot;

    private void UnlockShot() => shoot = true;

    /// <summary>Unit vector from one point to another, zero when they (nearly) coincide.</summary>
    internal static Vector3 Direction(Vector3 from, Vector3 to)
    {
        var v = to - from;
        float length = v.Length();
        return length <= 1e-5f ? Vector3.Zero : v / length;
    }

    internal static Vector3 MoveTowards(Vector3 current, Vector3 goal, float maxStep)
    {
        var v = goal - current;
        float length = v.Length();
        if (length <= maxStep || length < 1e-9f) return goal;
        return current + v / length * maxStep;
    }

    /// <summary>Turns about the vertical only, keeping pitch and roll, by a fraction of the way.</summary>
    internal static void TurnTowards(Transform t, float yaw, float fraction)
    {
        var e = t.EulerAngles;
        var goal = EulerMath.FromEuler(e.X, yaw, e.Z);
        t.Rotation = Quaternion.Slerp(t.Rotation, goal, Math.Clamp(fraction, 0f, 1f));
    }
}
