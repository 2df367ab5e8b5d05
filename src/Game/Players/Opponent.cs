using System.Numerics;
using SwipeTennis.Engine.Audio;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Sequences;

namespace SwipeTennis.Game.Players;

/// <summary>The computer opponent: chases the aim point, returns balls that come near it, serves.</summary>
public partial class Opponent : Behaviour
{
    public float speed;
    public float turnSpeed;
    public Transform? head;
    public Transform? lookAt;
    public Transform? ball;
    public float force;
    public float upForce;
    public Transform? player;
    public float moveRange;
    public Transform? servePoint;
    public AudioSource? hitAudio;
    public RandomPitch? randomPitch;
    public bool notRotating;
    public bool followBall;
    public Vector3 target;
    public bool right;
    public bool moving;
    public bool justHit;
    public Vector3 serveStart;
    public float rotation;
    public float bonusMode_MoveSpeed;
    public bool isRight, isLeft;

    public void SetTarget(Vector3 pos) => target = pos;

    /// <summary>Closes the return trigger for a second; start it with StartSequence.</summary>
    public IEnumerator<Wait> JustHit()
    {
        justHit = true;
        yield return Wait.ForSeconds(1f);
        justHit = false;
    }

    public void HitBall(bool noFlame, Transform? spawnPosition)
    {
    }

    public void TriggerArrow()
    {
    }
}
