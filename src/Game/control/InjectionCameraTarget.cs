using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Game.Combat;
using Game.Match;

namespace Game.Control;

/// <summary>
/// On the player's fighter: makes the level's follow camera follow it, high enough that the whole attack
/// range fits on the screen (higher on a tall screen), gliding when the range or the window's shape changes. While dead, the
/// camera stays over the body until a second before the respawn, then goes to the respawn point.
/// </summary>
public sealed class InjectionCameraTarget : Component
{
    public float cameraAnimationTime = 0.5f;
    public GameObject? spawnPoint;

    private FollowCamera? followCam;
    private Camera? cam;
    private IAttack? attack;
    private CharacterStats? stats;
    private Tween? heightTween;
    private Func<Vector3>? getOffset;
    private Action<Vector3>? setOffset;
    private float fittedDistance;
    private float fittedShape;

    /// <summary>Glides the camera to the height that shows <paramref name="attackDistance"/> world units round the fighter.</summary>
    public void SetCameraDistance(float attackDistance)
    {
        if (followCam is null || cam is null)
            return;
        var a = MathF.Tan(cam.FieldOfView * 0.5f * (MathF.PI / 180f));
        fittedDistance = attackDistance;
        fittedShape = Shape();
        var y = attackDistance / a * fittedShape;
        heightTween?.Kill();
        heightTween = Tweens.To(getOffset!, setOffset!, new Vector3(0f, y, -y * 0.5f), cameraAnimationTime).SetLink(GameObject);
    }

    protected override void Start()
    {
        followCam = Runtime.FindObjectOfType<FollowCamera>();
        if (followCam is null)
            return;
        cam = followCam.GetComponentInChildren<Camera>();
        var follow = followCam;
        getOffset = () => follow.followOffset;
        setOffset = v => follow.followOffset = v;
        followCam.target = Transform;
        attack = GetComponent<IAttack>();
        if (attack is not null)
        {
            SetCameraDistance(attack.GetAttackDistance());
            attack.OnChangeAttackDistance += SetCameraDistance;
        }
        stats = GetComponent<CharacterStats>();
        if (stats is null)
            return;
        stats.OnSecondToRespawn += FollowSpawnPoint;
        stats.OnRespawn += FollowFighter;
        stats.OnRespawn += DestroySpawnPoint;
    }

    // A window dragged to another shape refits the height to the range in force.
    protected override void Update()
    {
        if (cam is not null && Shape() != fittedShape)
            SetCameraDistance(fittedDistance);
    }

    /// <summary>
    /// The range must fit the shorter side: on a tall screen that is the width (hence height ÷ width);
    /// on a wide window the height itself, which the plain ratio would cut the range short of.
    /// </summary>
    private float Shape()
    {
        var screen = Runtime.Screen;
        return MathF.Max(1f, (float)Math.Max(1, screen.Height) / Math.Max(1, screen.Width));
    }

    protected override void OnDestroy()
    {
        if (attack is not null)
            attack.OnChangeAttackDistance -= SetCameraDistance;
        if (stats is not null)
        {
            stats.OnSecondToRespawn -= FollowSpawnPoint;
            stats.OnRespawn -= FollowFighter;
            stats.OnRespawn -= DestroySpawnPoint;
        }
    }

    private void FollowSpawnPoint(Vector3 position)
    {
        // A second announcement before the respawn must not leave the first marker behind.
        DestroySpawnPoint();
        spawnPoint = new GameObject("CameraSpawnPoint");
        spawnPoint.Transform.Position = position;
        if (followCam is not null)
            followCam.target = spawnPoint.Transform;
    }

    private void FollowFighter()
    {
        if (followCam is not null)
            followCam.target = Transform;
    }

    private void DestroySpawnPoint()
    {
        if (spawnPoint is not null)
            Destroy(spawnPoint);
        spawnPoint = null;
    }
}
