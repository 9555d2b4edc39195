/*
 * Moves, turns and scales a projectile by its move type. _Launch sets up the pattern once; after
 * that Update calls _LeadIn while _timer is below _chargingTime and _Flight from then on. The
 * small helpers change only the working placement (_position, _localRotation, _localScale), which
 * _BeginPlacement must load first and the caller writes back in one go. Curved patterns also run a
 * path tween on the transform itself, and _BeginPlacement picks up its movement on the next frame.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tweens;

namespace Game.Battle;

// The flight patterns: launch values, the lead-in while the timer runs, then the flight to the target.
public partial class Projectile
{
    /// <summary>
    /// Every spin turns at this rate in the direction of the spin factor; the factors the patterns give
    /// would turn by absurd angles per frame, so only their sign is kept.
    /// </summary>
    public const float SpinDegreesPerSecond = 1080f;

    /// <summary>
    /// Serves as both the path tween's duration and the lead-in of the curved patterns, so the path
    /// is done when _Flight takes over.
    /// </summary>
    private const float PathSeconds = 0.7f;

    /// <summary>
    /// Needs _startPos, _targetPixelPos and the transform's position already set by Init. Move
    /// types without a case keep a charging time of 0 and so go straight to _Flight.
    /// </summary>
    private void _Launch(bool isRight)
    {
        var start = _startPos;
        var target = _Plane(_targetPixelPos);
        // Depends on the target's world X, not on where the thrower stands; curves bulge outwards
        // on that side, and X = 0 counts as left.
        float side = _targetPixelPos.X > 0f ? 1f : -1f;
        // Half the climb to the target. With the start at Y 0 and the target at (2, 6), h is 3 and
        // Missile_Look bends through (5, 3).
        float h = (_targetPixelPos.Y - start.Y) / 2f;
        var backDir = start - target;
        // Normalizing a zero vector gives NaN, which would spread into the position, so a throw
        // that starts on its target gets no backward direction.
        var back = backDir == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(backDir);

        _timer = 0f;
        _chargingTime = 0f;
        _preTargetPos = Vector3.Zero;
        // Patterns that spin without a spin factor of their own turn away from the target's side.
        _rotateSpeed = isRight ? -2000f : 2000f;
        _path.Kill();
        // _FaceTarget below reads _position and _parentRotation, so the placement has to be loaded
        // before the switch.
        _BeginPlacement();

        switch (_move_Type)
        {
            case MoveType.Shot_Look:
                _FaceTarget();
                break;
            case MoveType.Missile_Look:
                _chargingTime = PathSeconds;
                // Gives the first _FaceAlongPath the launch point to measure its direction from.
                _prePos = Transform.Position;
                _StartPath(Ease.Linear, new Vector2(target.X + h * side, start.Y + h), target);
                break;
            case MoveType.SpinBack_Rotation:
            case MoveType.SpinBack_Look:
                _chargingTime = 0.45f;
                _rotateSpeed = -20f;
                // For the backing patterns this is an offset from the current position, renewed by
                // _Back each frame, not a point to reach. Its length only caps the step of one
                // frame.
                _preTargetPos = new Vector3(back * 0.1f, 0f);
                break;
            case MoveType.SlowBack_Look_BigScale:
                _chargingTime = 0.25f;
                _rotateSpeed = _Coin() ? -2f : 2f;
                _preTargetPos = new Vector3(back * 0.4f, 0f);
                break;
            case MoveType.SlowBack_Rotation_BigScale:
                _chargingTime = 0.25f;
                _rotateSpeed = -20f;
                _preTargetPos = new Vector3(back * 0.4f, 0f);
                break;
            case MoveType.SlowBack_Look:
                _chargingTime = 0.25f;
                // The lead-in of this pattern moves straight back without turning, so the facing
                // set here lasts until the flight starts.
                _FaceTarget();
                _preTargetPos = new Vector3(back * 0.4f, 0f);
                break;
            case MoveType.ReverseBack_Look:
            case MoveType.ReverseBack_Rotation:
                _chargingTime = 0.4f;
                _FaceTarget();
                _preTargetPos = new Vector3(back * 0.4f, 0f);
                break;
            case MoveType.SpinTop_Look:
                _chargingTime = 0.3f;
                _FaceTarget();
                break;
            case MoveType.FlyAngle_Look_Spin:
            case MoveType.FlyAngle_Look:
                _chargingTime = PathSeconds;
                // Here, unlike in the backing patterns, this is a fixed point in the world: 8
                // units outwards from the target and 4 above it.
                _preTargetPos = new Vector3(target.X + 8f * side, target.Y + 4f, _targetPixelPos.Z);
                break;
            case MoveType.Missile_Fix:
            case MoveType.Missile_Rotation:
            case MoveType.SpinTop_Look_Missile:
                _chargingTime = PathSeconds;
                _StartPath(Ease.Linear, new Vector2(target.X + 8f * side, start.Y + h), target);
                break;
            case MoveType.Swirl_Rotation:
                _rotateSpeed = 2000f;
                _chargingTime = PathSeconds;
                // The points circle the target from its left over the top, right and bottom with a
                // shrinking radius, ending on it; InQuad starts the swirl slowly and speeds it up.
                _StartPath(Ease.InQuad, target + new Vector2(-7f, -0.16f), target + new Vector2(0.02f, 5.51f),
                    target + new Vector2(4.8f, 0.04f), target + new Vector2(-0.03f, -2.97f), target + new Vector2(-2.64f, 0f),
                    target + new Vector2(0f, 1.88f), target);
                break;
            case MoveType.Meteor_Rotation:
                _rotateSpeed = _Coin() ? -20f : 20f;
                break;
        }
        Transform.SetPlacement(_position, _localRotation, _localScale);
    }

    /// <summary>
    /// Update has already added this frame to _timer. The position is returned because Update also
    /// ends the projectile if it reaches the target during the lead-in. Missile_Fix has no case, as
    /// its path alone moves it.
    /// </summary>
    private Vector3 _LeadIn(float dt)
    {
        switch (_move_Type)
        {
            case MoveType.Missile_Look:
                _FaceAlongPath();
                _Grow();
                break;
            case MoveType.SpinBack_Rotation:
            case MoveType.SpinBack_Look:
                _Back(dt, 0.5f);
                _Spin(dt);
                break;
            case MoveType.SlowBack_Look_BigScale:
            case MoveType.SlowBack_Rotation_BigScale:
                _Back(dt, 0.5f);
                _Spin(dt);
                // The ratio is the raw timer in seconds and each frame starts from the scale
                // already reached. From scale 1, timers of 0.02 and 0.04 give 1.04 and then about
                // 1.12, so the lead-in ends well short of 3.
                _ScaleTo(3f, _timer);
                break;
            case MoveType.SlowBack_Look:
                _Back(dt, 0.26f);
                _ScaleTo(0.8f, _timer);
                break;
            case MoveType.ReverseBack_Look:
            case MoveType.ReverseBack_Rotation:
                _Back(dt, 0.5f);
                _Spin(dt);
                _ScaleTo(0.6f, _timer);
                break;
            case MoveType.FlyAngle_Look_Spin:
                // The move stops exactly at the point, so a fast projectile waits there until the
                // lead-in is over.
                _Move(dt, _preTargetPos, 2f * _throw_speed);
                _Spin(dt);
                break;
            case MoveType.FlyAngle_Look:
                _Move(dt, _preTargetPos, 2f * _throw_speed);
                _FaceTarget();
                break;
            case MoveType.SpinTop_Look:
            case MoveType.Missile_Rotation:
            case MoveType.SpinTop_Look_Missile:
            case MoveType.Swirl_Rotation:
                _Spin(dt);
                break;
        }
        return _position;
    }

    /// <summary>
    /// Homes in on the target in a straight line; the patterns differ in speed (once or twice the
    /// throw speed), in turning and in scaling.
    /// </summary>
    private Vector3 _Flight(float dt)
    {
        float s = _throw_speed;
        Vector3 position;
        switch (_move_Type)
        {
            case MoveType.Shot_Rotation:
            case MoveType.Meteor_Rotation:
                position = _Move(dt, _targetPixelPos, s);
                _Spin(dt);
                _Grow();
                break;
            case MoveType.Missile_Look:
                // Runs before the move, so it faces along the step made since the previous call.
                _FaceAlongPath();
                position = _Move(dt, _targetPixelPos, s);
                _Grow();
                break;
            case MoveType.SpinBack_Rotation:
            case MoveType.SlowBack_Rotation_BigScale:
            case MoveType.ReverseBack_Rotation:
                _Spin(dt);
                position = _Move(dt, _targetPixelPos, 2f * s);
                _Grow();
                break;
            case MoveType.SpinBack_Look:
            case MoveType.SlowBack_Look_BigScale:
            case MoveType.SlowBack_Look:
            case MoveType.ReverseBack_Look:
            case MoveType.SpinTop_Look:
            case MoveType.SpinTop_Look_Missile:
                _FaceTarget();
                position = _Move(dt, _targetPixelPos, 2f * s);
                // After a lead-in that changed the size, this brings the scale from there to
                // _targetScale, so the big-scale pattern shrinks or grows towards the pixel's
                // size.
                _Grow();
                break;
            case MoveType.FlyAngle_Look_Spin:
            case MoveType.FlyAngle_Look:
            case MoveType.Missile_Fix:
                _FaceTarget();
                position = _Move(dt, _targetPixelPos, s);
                _Grow();
                break;
            case MoveType.Missile_Rotation:
                _Spin(dt);
                position = _Move(dt, _targetPixelPos, s);
                _Grow();
                break;
            case MoveType.Swirl_Rotation:
                // The path has already brought the projectile to the target, so the direction is
                // often zero here and the facing stays, leaving only the spin.
                _FaceTarget();
                position = _Move(dt, _targetPixelPos, s);
                _Spin(dt);
                break;
            case MoveType.Meteor_Look:
                position = _Move(dt, _targetPixelPos, s);
                _FaceTarget();
                // Turning after the move is harmless on the arrival frame, because a zero
                // direction keeps the facing.
                _Grow();
                break;
            case MoveType.Meteor_Look_BigScale:
                position = _Move(dt, _targetPixelPos, s);
                _FaceTarget();
                // A ratio of 1 sets the scale to 2 in the first flight frame, whatever the pixel's
                // size.
                _ScaleTo(2f, 1f);
                break;
            case MoveType.Meteor_Look_BigScale_5:
                position = _Move(dt, _targetPixelPos, s);
                _FaceTarget();
                _ScaleTo(5f, 1f);
                break;
            // Shot_Look and the two rain types end up here: they never turn in flight and keep the
            // rotation they were launched with.
            default:
                position = _Move(dt, _targetPixelPos, s);
                _Grow();
                break;
        }
        return position;
    }

    // One frame's placement: read once, changed by the pattern's steps, written once by Update.
    private Vector3 _position;
    /// <summary>
    /// Rotation is in degrees and local to the parent, whereas _position is in world space.
    /// </summary>
    private float _localRotation;
    private float _parentRotation;
    private Vector3 _localScale;

    /// <summary>
    /// Update calls this after completing a leftover path, so the frame starts from the path's end
    /// point.
    /// </summary>
    private void _BeginPlacement()
    {
        _position = Transform.Position;
        _localRotation = Transform.LocalRotation;
        _parentRotation = Transform.Parent?.Rotation ?? 0f;
        _localScale = Transform.LocalScale;
    }

    /// <summary>
    /// Changes only the working position. On arrival the result equals the given point exactly,
    /// which Update's equality test against the target relies on.
    /// </summary>
    private Vector3 _Move(float dt, Vector3 to, float speed)
    {
        _position = _MoveTowards(_position, to, dt * speed);
        return _position;
    }

    /// <summary>
    /// Steps back by the smaller of the offset's length and speed * k * dt. At throw speed 10, k
    /// 0.5 and a 0.02 s frame that is 0.1 units, so a 0.25 s lead-in retreats about 1.25 units.
    /// </summary>
    private void _Back(float dt, float k) => _Move(dt, _position + _preTargetPos, _throw_speed * k);

    /// <summary>
    /// A frame of 1/60 s turns 18 degrees; a spin factor of 0 does not turn at all.
    /// </summary>
    private void _Spin(float dt) => _localRotation += MathF.Sign(_rotateSpeed) * SpinDegreesPerSecond * dt;

    private void _FaceTarget() => _Face(_Plane(_targetPixelPos) - _Plane(_position));

    private void _FaceAlongPath()
    {
        _Face(_Plane(_position) - _Plane(_prePos));
        _prePos = _position;
    }

    // Turns the up direction along the direction; a zero direction keeps the facing.
    private void _Face(Vector2 direction)
    {
        if (direction == Vector2.Zero) return;
        // Atan2 measures from the right while the art points up, hence the 90: a target straight
        // above gives 0, one to the right gives -90. The parent's rotation is taken off because
        // the direction is in world space.
        _localRotation = MathF.Atan2(direction.Y, direction.X) * 180f / MathF.PI - 90f - _parentRotation;
    }

    private void _Grow()
    {
        // Straight-line distance from the start, not the length flown, so a curve can exceed the
        // total; _ScaleTo clamps that. A start on the target takes the full scale at once.
        float travelled = Vector2.Distance(_Plane(_position), _startPos);
        _ScaleTo(_targetScale, _totalMoveDistance > 0f ? travelled / _totalMoveDistance : 1f);
    }

    private void _ScaleTo(float value, float ratio)
    {
        // Blends from the current scale, not the launch scale, so repeated calls close in faster
        // than the ratio suggests. X stands for the three axes, which makes the scale uniform.
        float x = float.Lerp(_localScale.X, value, Math.Clamp(ratio, 0f, 1f));
        _localScale = new Vector3(x, x, x);
    }

    /// <summary>
    /// Keeps the tween in _path so that Update can complete it and OnDespawn can kill it.
    /// </summary>
    private void _StartPath(Ease ease, params ReadOnlySpan<Vector2> points) =>
        _path = Transform.TweenPath(points, PathSeconds).SetEase(ease).SetLink(GameObject);

    /// <summary>
    /// Each call uses up one roll of the shared random source, so an extra call would shift the
    /// flips of later launches.
    /// </summary>
    private static bool _Coin() => Random.Range(0f, 100f) <= 50f;

    private static Vector3 _MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var delta = to - from;
        float distance = delta.Length();
        // Returns the end point itself when it lies within the step, so there is no overshoot: 5
        // units at 2 per frame leave 3, then 1, then 0. The zero check also keeps the division
        // from running on no distance.
        return distance <= maxStep || distance == 0f ? to : from + delta / distance * maxStep;
    }
}
