using System.Numerics;
using RampPark.Engine.Core;
using RampPark.Engine.MathUtil;
using RampPark.Game.Core;
using RampPark.Game.Vehicle;
using RampPark.Game.Core.Run;

namespace RampPark.Game.Controls.Autopilot;

/// <summary>
/// Drives the level's active vehicle along a <see cref="Route"/> with the player's own controls,
/// worked by its <see cref="Hands"/>: by default the "Horizontal" and "Vertical" axes and the P, R
/// and D buttons of the gear lever. Works from any object of the level scene.
/// </summary>
public class Autopilot : Component
{
    // Steering: full lock at this many degrees off the line to the look-ahead point.
    public float SteerFullLockDegrees = 15f;
    /// <summary>How much steady crab (nose off the direction of travel) is steered out; 0 steers by the nose alone.</summary>
    public float MaxCrabDegrees = 0f;
    public float LookAheadMin = 4f;
    public float LookAheadPerSpeed = 0.35f;
    public float LookAheadMax = 12f;
    /// <summary>A waypoint counts as reached this close (or once the vehicle has passed its leg's end).</summary>
    public float ReachRadius = 3f;
    /// <summary>The last waypoint counts as reached this close.</summary>
    public float FinishRadius = 1.2f;
    /// <summary>Planned deceleration before slower legs and the last waypoint, units/s².</summary>
    public float PlanDeceleration = 5f;
    public float SpeedGain = 0.35f;
    public float SpeedIntegralGain = 0.6f;
    /// <summary>The brake is used only when this much too fast; smaller excesses coast.</summary>
    public float BrakeMargin = 1.5f;
    /// <summary>
    /// Backing up in R, the brake stops it as well. Late hands need it: the last push in R lands
    /// after the stop is decided and coasting back from it rolls far on rolling tyres.
    /// </summary>
    public bool BrakeBacking;
    public float StuckSeconds = 2f;
    public float RecoverSeconds = 1.2f;
    public float StillSpeed = 0.25f;
    /// <summary>
    /// Steers from where the vehicle will be and the way it will face this much later; hands that
    /// act late need it, exact ones leave it at 0.
    /// </summary>
    public float LeadSeconds = 0f;
    /// <summary>When set, times the swinging hammers ahead by slowing for them; exact driving goes on the route's speeds alone.</summary>
    public HammerWatch? Hammers;

    private const float GearRetrySeconds = 1f;
    private const float CourseSpeed = 3f;
    private const float CrabSeconds = 1f;
    private const float BayWaitSeconds = 1f;
    private const float RateSmoothingSeconds = 0.15f;

    private Route? _route;
    private VehicleController? _car;
    private GearManager? _gear;
    private int _index;
    private Vector2 _legStart;
    private bool _started;
    private float _integral;
    private float _crab;
    private float _bestDistance;
    private float _sinceProgress;
    private float _stateTime;
    private float _gearPressedAt = float.NegativeInfinity;
    private AutopilotState _afterShift;
    private int _wantedGear;
    private bool _heldByPage;
    private AutopilotState _beforePage;
    private AutopilotHands _hands = new LeverHands();
    private float _lastHeading = float.NaN;
    private float _yawRate;
    private float _lastSpeed = float.NaN;
    private float _accel;

    /// <summary>The route to drive; setting it starts over from its first waypoint.</summary>
    public Route? Route
    {
        get => _route;
        set
        {
            _route = value;
            _started = false;
            SetState(AutopilotState.Waiting);
        }
    }

    public AutopilotState State { get; private set; } = AutopilotState.Waiting;

    /// <summary>What puts the decisions on the controls; swapping lets go of the old ones first.</summary>
    public AutopilotHands Hands
    {
        get => _hands;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, _hands)) return;
            _hands.LetGo(World);
            _hands = value;
        }
    }

    /// <summary>The waypoint being driven to.</summary>
    public int WaypointIndex => _index;

    /// <summary>How many times the vehicle got stuck and backed off.</summary>
    public int Recoveries { get; private set; }

    /// <summary>The last commands given, for logs and checks.</summary>
    public float Steer { get; private set; }
    public float Pedal { get; private set; }

    /// <summary>Writes each state change to the game log.</summary>
    public bool LogStates = true;

    protected override void OnDisable() => LetGo();

    protected override void OnDestroy() => LetGo();

    protected override void FixedUpdate()
    {
        float dt = Clock.DeltaTime;
        if (_route == null || dt <= 0f) { Hold(AutopilotState.Waiting); return; }
        if (!FindVehicle()) { Hold(AutopilotState.Waiting); return; }
        var gm = World.Scene().GameManager;
        if (gm != null && gm.IsPageThere)
        {
            // An outcome page is up: hands off. A continue closes it and the drive goes on.
            if (!_heldByPage) { _heldByPage = true; _beforePage = State; }
            Hold(AutopilotState.Finished);
            return;
        }
        if (_heldByPage)
        {
            _heldByPage = false;
            SetState(_beforePage);
        }
        if (State == AutopilotState.Finished) { Release(); return; }

        var body = _car!.PhysicsBody!.Transform;
        Vector2 pos = new(body.Position.X, body.Position.Z);
        if (!_started)
        {
            _started = true;
            _index = 0;
            _legStart = pos;
            ResetProgress(pos);
            SetState(AutopilotState.Driving);
        }
        _stateTime += dt;
        TrackRates(body, dt);

        if (State == AutopilotState.Righting || IsCapsized(body))
        {
            if (State != AutopilotState.Righting) SetState(AutopilotState.Righting);
            Command(0f, 0f);
            if (!IsCapsized(body) && _car.TiresOnGround >= 3)
            {
                ResetProgress(pos);
                SetState(AutopilotState.Driving);
            }
            return;
        }

        switch (State)
        {
            case AutopilotState.Waiting:
                SetState(AutopilotState.Driving);
                goto case AutopilotState.Driving;
            case AutopilotState.Driving:
                Drive(pos, body, dt);
                break;
            case AutopilotState.StoppingToShift:
                Command(0f, BrakeOrCoast());
                if (MathF.Abs(_car.ZVel) < 1f) BeginShift(_wantedGear, _afterShift);
                break;
            case AutopilotState.Shifting:
                Command(0f, BrakeOrCoast());
                if (PressGear(_wantedGear))
                {
                    _integral = 0f;
                    ResetProgress(pos);
                    SetState(_afterShift);
                }
                break;
            case AutopilotState.Recovering:
                Recover(pos, body);
                break;
            case AutopilotState.Stopping:
                Command(0f, BrakeOrCoast());
                if (_car.RBody!.Velocity.Length() < StillSpeed && _stateTime > 0.3f) ReachedEnd();
                else if (_car.RBody!.Velocity.Length() >= StillSpeed) _stateTime = 0f;
                break;
            case AutopilotState.Parking:
                Command(0f, 0f);
                bool inBay = gm == null || gm.IsStay || _stateTime > BayWaitSeconds;
                if (inBay && PressGear(0)) SetState(AutopilotState.Finished);
                break;
        }
    }

    // ---------------------------------------------------------------- driving

    private void Drive(Vector2 pos, Transform body, float dt)
    {
        var route = _route!;
        bool reverse = route.IsReverseLeg(_index);
        int gearForLeg = reverse ? -1 : 1;
        if (World.Scene().GearIsIn != gearForLeg)
        {
            StopToShift(gearForLeg, AutopilotState.Driving);
            Command(0f, BrakeOrCoast());
            return;
        }

        var wp = route.Waypoints[_index];
        Vector2 end = new(wp.X, wp.Z);
        float dist = Vector2.Distance(pos, end);
        bool last = _index == route.Waypoints.Count - 1;
        if (last ? dist < FinishRadius || Past(pos, _legStart, end) : dist < ReachRadius || Past(pos, _legStart, end))
        {
            if (last)
            {
                SetState(AutopilotState.Stopping);
                Command(0f, BrakeOrCoast());
                return;
            }
            _legStart = end;
            _index++;
            ResetProgress(pos);
            if (route.IsReverseLeg(_index) != reverse)
            {
                StopToShift(reverse ? 1 : -1, AutopilotState.Driving);
                Command(0f, BrakeOrCoast());
                return;
            }
            wp = route.Waypoints[_index];
            end = new Vector2(wp.X, wp.Z);
            dist = Vector2.Distance(pos, end);
            last = _index == route.Waypoints.Count - 1;
        }

        // Stuck: no closer to the waypoint for a while, while on the wheels.
        if (dist < _bestDistance - 0.5f || _car!.AirTime > 0f) { _bestDistance = MathF.Min(_bestDistance, dist); _sinceProgress = 0f; }
        else _sinceProgress += dt;
        if (_sinceProgress > StuckSeconds)
        {
            Recoveries++;
            StopToShift(reverse ? 1 : -1, AutopilotState.Recovering);
            Command(0f, BrakeOrCoast());
            return;
        }

        // Late hands aim from where the vehicle will be when the steering lands.
        Vector2 aimFrom = LeadSeconds > 0f ? pos + Flat(_car!.RBody!.Velocity) * LeadSeconds : pos;
        float steer = SteerToward(LookAheadPoint(aimFrom), aimFrom, body, reverse);

        // Slow in time for a slower next leg, and to rest at the last point.
        float next = last ? 0f : MathF.Min(wp.Speed, route.Waypoints[_index + 1].Speed);
        float reach = last ? MathF.Max(0f, dist - FinishRadius * 0.5f) : dist;
        float target = MathF.Min(wp.Speed, MathF.Sqrt(next * next + 2f * PlanDeceleration * reach));
        if (last) target = MathF.Max(target, 1f);
        if (Hammers != null && !reverse)
        {
            Vector2 ahead = Flat(body.Forward);
            if (ahead.LengthSquared() > 1e-4f) target = Hammers.SpeedFor(World, body.Position, Vector2.Normalize(ahead), target, dt);
        }
        Command(steer, SpeedPedal(target, reverse, dt));
    }

    /// <summary>True once the vehicle is beyond the end of the leg from <paramref name="a"/> to <paramref name="b"/>.</summary>
    private static bool Past(Vector2 pos, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float len2 = ab.LengthSquared();
        return len2 > 1e-4f && Vector2.Dot(pos - a, ab) / len2 >= 1f;
    }

    /// <summary>The point a look-ahead distance down the route from the vehicle's place on its leg.</summary>
    private Vector2 LookAheadPoint(Vector2 pos)
    {
        var route = _route!;
        float ahead = Math.Clamp(LookAheadMin + LookAheadPerSpeed * MathF.Abs(_car!.ZVel), LookAheadMin, LookAheadMax);
        Vector2 a = _legStart;
        int i = _index;
        bool reverse = route.IsReverseLeg(i);
        Vector2 b = new(route.Waypoints[i].X, route.Waypoints[i].Z);
        Vector2 ab = b - a;
        float len = ab.Length();
        Vector2 from = b;
        if (len > 1e-3f)
        {
            float t = Math.Clamp(Vector2.Dot(pos - a, ab) / (len * len), 0f, 1f);
            from = a + ab * t;
        }
        Vector2 dir = len > 1e-3f ? ab / len : Vector2.Zero;
        while (true)
        {
            float left = Vector2.Distance(from, b);
            if (ahead <= left) return from + (b - from) / left * ahead;
            ahead -= left;
            if (left > 1e-3f) dir = (b - from) / left;
            // The last leg and a change of direction end the look-ahead at the waypoint. Backing up
            // it goes on past it along the leg: an aim point closing in on the tail turned a small
            // offset into full lock and swung the nose round in the last metres.
            if (i + 1 >= route.Waypoints.Count || route.IsReverseLeg(i + 1) != reverse) return reverse ? b + dir * ahead : b;
            i++;
            from = b;
            b = new Vector2(route.Waypoints[i].X, route.Waypoints[i].Z);
        }
    }

    /// <summary>Steering toward a point: proportional to the angle off, full lock at <see cref="SteerFullLockDegrees"/>.</summary>
    private float SteerToward(Vector2 target, Vector2 pos, Transform body, bool reverse)
    {
        Vector2 d = target - pos;
        if (d.LengthSquared() < 1e-6f) return 0f;
        Vector3 f = body.Forward;
        float heading = MathF.Atan2(f.X, f.Z) * Euler.Rad2Deg + _yawRate * LeadSeconds;
        if (reverse) heading += 180f;
        // The body can crab a steady few degrees off the way it goes; a slow estimate of that
        // offset is added so the course, not the nose, ends up on the line.
        Vector3 v = _car!.RBody!.Velocity;
        if (v.X * v.X + v.Z * v.Z > CourseSpeed * CourseSpeed && _car.TiresOnGround >= 3)
        {
            float crab = Mathf.DeltaAngle(MathF.Atan2(v.X, v.Z) * Euler.Rad2Deg, heading);
            float k = Math.Clamp(Clock.DeltaTime / CrabSeconds, 0f, 1f);
            _crab += (Math.Clamp(crab, -MaxCrabDegrees, MaxCrabDegrees) - _crab) * k;
        }
        float wanted = MathF.Atan2(d.X, d.Y) * Euler.Rad2Deg;
        float off = Mathf.DeltaAngle(heading, wanted + _crab);
        float steer = Math.Clamp(off / SteerFullLockDegrees, -1f, 1f);
        // Rolling backwards the vehicle turns the other way for the same steering.
        return reverse ? -steer : steer;
    }

    /// <summary>Throttle or brake to hold <paramref name="target"/> along the direction of travel.</summary>
    private float SpeedPedal(float target, bool reverse, float dt)
    {
        float along = (reverse ? -_car!.ZVel : _car!.ZVel) + (reverse ? -_accel : _accel) * LeadSeconds;
        float err = target - along;
        float u = SpeedGain * err + _integral;
        // Integrate only while the pedal is not pinned, so it does not wind up.
        if (u > 0f && u < 1f || (u >= 1f && err < 0f) || (u <= 0f && err > 0f))
            _integral = Math.Clamp(_integral + SpeedIntegralGain * err * dt, 0f, 1f);
        if (u >= 0f) return MathF.Min(u, 1f);
        // Too fast: coast off small excesses; the brake only acts against forward motion.
        return (!reverse || BrakeBacking) && err < -BrakeMargin ? -1f : 0f;
    }

    /// <summary>The pedal that slows the vehicle down: the brake rolling forward, nothing rolling back (unless it brakes backing up).</summary>
    private float BrakeOrCoast() =>
        _car!.ZVel > 0.05f || (BrakeBacking && World.Scene().GearIsIn < 0 && _car.ZVel < -0.05f) ? -1f : 0f;

    // ---------------------------------------------------------------- stuck

    private void Recover(Vector2 pos, Transform body)
    {
        // Back off the way it came, steering the other way, then try the leg again.
        bool legReverse = _route!.IsReverseLeg(_index);
        var wp = _route.Waypoints[_index];
        float steer = SteerToward(new Vector2(wp.X, wp.Z), pos, body, legReverse);
        Command(-steer, 0.8f);
        if (_stateTime > RecoverSeconds) StopToShift(legReverse ? -1 : 1, AutopilotState.Driving);
    }

    // ---------------------------------------------------------------- end of the route

    private void ReachedEnd()
    {
        if (_route!.Finish == RouteFinish.Stop) SetState(AutopilotState.Finished);
        else SetState(AutopilotState.Parking);
    }

    // ---------------------------------------------------------------- gear lever

    /// <summary>Comes to a stop first, then shifts to <paramref name="gear"/> and goes on with <paramref name="after"/>.</summary>
    private void StopToShift(int gear, AutopilotState after)
    {
        _wantedGear = gear;
        _afterShift = after;
        SetState(AutopilotState.StoppingToShift);
    }

    private void BeginShift(int gear, AutopilotState after)
    {
        _wantedGear = gear;
        _afterShift = after;
        _gearPressedAt = float.NegativeInfinity;
        SetState(AutopilotState.Shifting);
    }

    /// <summary>Presses the button for <paramref name="gear"/> (again if the lever has not got there in a while); true once it is in.</summary>
    private bool PressGear(int gear)
    {
        if (World.Scene().GearIsIn == gear && (gear != 0 || _gear!.CurrentPoint == "P")) return true;
        float now = Clock.Time;
        if (now - _gearPressedAt < GearRetrySeconds) return false;
        _gearPressedAt = now;
        _hands.Shift(World, _gear!, gear);
        return false;
    }

    // ---------------------------------------------------------------- helpers

    private bool FindVehicle()
    {
        if (_car == null || _car.IsDestroyed || !_car.GameObject.ActiveInHierarchy || _car.PhysicsBody == null)
        {
            var gm = World.Scene().GameManager;
            _car = gm?.VehicleController is { IsDestroyed: false } c && c.GameObject.ActiveInHierarchy ? c : World.FindComponent<VehicleController>();
            if (_car?.PhysicsBody == null || _car.RBody == null) _car = null;
        }
        if (_gear == null || _gear.IsDestroyed) _gear = World.FindComponent<GearManager>();
        return _car != null && _gear != null;
    }

    /// <summary>On its side or roof: the body's up points less than 60° from the sky.</summary>
    private static bool IsCapsized(Transform body) => body.Up.Y < 0.5f;

    private void ResetProgress(Vector2 pos)
    {
        var wp = _route!.Waypoints[_index];
        _bestDistance = Vector2.Distance(pos, new Vector2(wp.X, wp.Z));
        _sinceProgress = 0f;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>How fast the heading turns and the speed changes, as a look would tell; only leading hands use them.</summary>
    private void TrackRates(Transform body, float dt)
    {
        if (LeadSeconds <= 0f) return;
        Vector3 f = body.Forward;
        float heading = MathF.Atan2(f.X, f.Z) * Euler.Rad2Deg;
        float yawRate = float.IsNaN(_lastHeading) ? 0f : Mathf.DeltaAngle(_lastHeading, heading) / dt;
        float accel = float.IsNaN(_lastSpeed) ? 0f : (_car!.ZVel - _lastSpeed) / dt;
        _lastHeading = heading;
        _lastSpeed = _car!.ZVel;
        // Pulsed keys make both jump from step to step; an eye sees them smoothed.
        float k = Math.Clamp(dt / RateSmoothingSeconds, 0f, 1f);
        _yawRate += (yawRate - _yawRate) * k;
        _accel += (accel - _accel) * k;
    }

    private void Command(float steer, float pedal)
    {
        Steer = steer;
        Pedal = pedal;
        _hands.Drive(World, steer, pedal);
    }

    /// <summary>Nothing to drive: the hands come off the controls.</summary>
    private void Hold(AutopilotState state)
    {
        if (State != state) SetState(state);
        Release();
    }

    private void Release()
    {
        Steer = 0f;
        Pedal = 0f;
        _hands.Release(World);
    }

    private void LetGo()
    {
        Steer = 0f;
        Pedal = 0f;
        _hands.LetGo(World);
    }

    private void SetState(AutopilotState state)
    {
        if (State == state) { _stateTime = 0f; return; }
        State = state;
        _stateTime = 0f;
        if (LogStates && !IsDestroyed && _route != null && state != AutopilotState.Waiting)
            World.Log.Info($"Autopilot: {state} (waypoint {_index + 1} of {_route.Waypoints.Count})");
    }
}
