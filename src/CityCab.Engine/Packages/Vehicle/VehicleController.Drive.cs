namespace CityCab.Engine.Packages;

public sealed partial class VehicleController
{
    // Side slip (m/s) where a tyre starts to let go, and the grip left once it slides.
    private const float SlipStart = 0.4f;
    private const float SlipFull = 2.5f;
    private const float SlidingGrip = 0.7f;

    // Speeds (m/s) over which full lock's throttle easing comes in: pulling away on full lock keeps its pull.
    private const float EaseFrom = 4f;
    private const float EaseFull = 10f;

    /// <summary>
    /// Full lock in degrees at <paramref name="absSpeed"/>: the angle that asks the tyres for
    /// <see cref="VehicleTuning.cornerAcceleration"/>, within the tuning's widest and narrowest. With
    /// the handbrake on the tail is meant to slide, so the whole lock is there.
    /// </summary>
    public float LockAngle(float absSpeed, bool handbrake = false)
    {
        var t = tuning;
        if (handbrake)
        {
            return t.maxSteerAngle;
        }

        var v2 = MathF.Max(absSpeed * absSpeed, 0.01f);
        var angle = MathF.Atan(t.wheelBase * t.cornerAcceleration / v2) * MathUtil.Rad2Deg;
        return Math.Clamp(angle, t.minSteerAngle, t.maxSteerAngle);
    }

    private void Drive(DriverInput input, float dt)
    {
        if (dt <= 0f)
        {
            return;
        }

        var t = tuning;
        var body = rb!;
        var tr = transform;
        var up = tr.up;
        var fwd = tr.forward;
        var v = body.velocity;
        speed = Vector3.Dot(v, fwd);
        var absSpeed = MathF.Abs(speed);

        // Steering ramps towards a lock that narrows with speed.
        var lockAngle = LockAngle(absSpeed, input.handbrake);
        var wanted = Math.Clamp(input.steer, -1f, 1f);
        var back = MathF.Abs(wanted) < MathF.Abs(steerApplied) || wanted * steerApplied < 0f;
        // Let go, the wheel springs back at once: a released key is meant as straight on.
        var letGo = MathF.Abs(wanted) < 0.05f;
        steerApplied = Mathf.MoveTowards(steerApplied, wanted, dt / MathF.Max(t.steerRampTime, 0.01f) * (letGo ? 4f : back ? 2f : 1f));
        steerAngle = Mathf.MoveTowards(steerAngle, steerApplied * lockAngle, t.steerRate * dt * (letGo ? 2f : 1f));

        // Pedal forward or back: brake while still rolling the other way, then drive.
        var drive = 0f;
        var brake = Math.Clamp(input.brake, 0f, 1f);
        if (input.throttle > 0.05f)
        {
            if (speed < -1f)
            {
                brake = MathF.Max(brake, input.throttle);
            }
            else
            {
                drive = input.throttle;
            }
        }
        else if (input.throttle < -0.05f)
        {
            if (speed > 1f)
            {
                brake = MathF.Max(brake, -input.throttle);
            }
            else
            {
                drive = input.throttle;
            }
        }

        if (brake > 0f)
        {
            drive = 0f;
        }

        // Nothing pressed and nearly stopped: hold it, so it does not creep.
        if (drive == 0f && brake == 0f && absSpeed < 0.6f)
        {
            brake = 0.3f;
        }

        // Full lock at speed eases the pedal and scrubs a little speed, so a held pedal tightens the turn instead of widening it.
        var hardTurn = MathF.Abs(steerApplied) * Mathf.InverseLerp(EaseFrom, EaseFull, absSpeed);
        if (drive > 0f)
        {
            drive *= 1f - (t.turnThrottleEase * hardTurn);
        }

        isReversing = drive < 0f || (speed < -0.5f && drive <= 0f);
        var rate = MathF.Abs(drive) > MathF.Abs(throttleApplied) ? 3f : 6f;
        throttleApplied = Mathf.MoveTowards(throttleApplied, drive, rate * dt);

        var limit = throttleApplied >= 0f ? t.topSpeed : t.reverseTopSpeed;
        var towards = MathF.Sign(throttleApplied) == MathF.Sign(speed) || absSpeed < 0.1f;
        var ratio = towards ? MathF.Min(absSpeed / limit, 1f) : 0f;
        var pull = 1f - (ratio * ratio * ratio);
        var engineForce = throttleApplied * t.mass * t.acceleration * pull;

        var share = t.mass * 0.25f;
        var scrub = t.turnScrub * hardTurn * share;
        var k = t.mass * Gravity / (4f * MathF.Max(t.sag * t.suspensionTravel, 0.01f));
        var damper = 2f * t.dampingRatio * MathF.Sqrt(k * share);
        var length = t.suspensionTravel + t.wheelRadius;
        var grounded = 0;
        var steerRot = Quaternion.CreateFromAxisAngle(up, steerAngle * MathUtil.Deg2Rad);
        var sideLift = up * (t.centerOfMassHeight * tyreForceHeight);
        var pitchLift = up * (t.centerOfMassHeight * 0.7f);

        for (var i = 0; i < 4; i++)
        {
            var w = wheels[i];
            var origin = tr.TransformPoint(w.mount);
            if (!Physics.Raycast(origin, -up, out var hit, length, body))
            {
                w.grounded = false;
                w.compression = 0f;
                w.load = 0f;
                w.slip = 0f;
                w.spin += speed / t.wheelRadius * dt * (180f / MathF.PI);
                continue;
            }

            grounded++;
            var c = Math.Clamp(length - hit.distance, 0f, t.suspensionTravel);
            var cv = (c - w.compression) / dt;
            w.compression = c;
            w.grounded = true;
            w.contactPoint = hit.point;
            w.contactNormal = hit.normal;
            var spring = MathF.Max((k * c) + (damper * cv), 0f);
            w.load = spring;
            var centre = origin - (up * (hit.distance - t.wheelRadius));
            body.AddForceAtPosition(up * spring, centre);

            // Tyre axes on the ground plane.
            var n = hit.normal;
            var wf = w.front ? Vector3.Transform(fwd, steerRot) : fwd;
            wf -= n * Vector3.Dot(wf, n);
            if (wf.LengthSquared() < 1e-6f)
            {
                continue;
            }

            wf = Vector3.Normalize(wf);
            var ws = Vector3.Cross(n, wf);
            var pv = body.GetPointVelocity(hit.point);
            var vf = Vector3.Dot(pv, wf);
            var vs = Vector3.Dot(pv, ws);
            w.slip = vs;

            var maxGrip = t.grip * spring;
            var handbraked = input.handbrake && !w.front;
            var slide = Mathf.InverseLerp(SlipStart, SlipFull, MathF.Abs(vs));
            var sideGrip = maxGrip * Mathf.Lerp(1f, SlidingGrip, slide) * (handbraked ? t.handbrakeGrip : 1f);
            var lateral = Math.Clamp(-vs * share / dt * 0.5f, -sideGrip, sideGrip);

            var longitudinal = engineForce * 0.25f;
            var wheelBrake = brake * t.brakeDeceleration * share;
            if (handbraked)
            {
                // Nearly stopped it holds the car; rolling it drags the tail round.
                var hold = MathF.Abs(vf) < 1.5f ? t.brakeDeceleration : t.handbrakeDeceleration;
                wheelBrake = MathF.Max(wheelBrake, hold * share);
            }

            wheelBrake += scrub;
            if (wheelBrake > 0f)
            {
                longitudinal -= MathF.Sign(vf) * MathF.Min(wheelBrake, MathF.Abs(vf) * share / dt * 0.5f);
            }
            else if (drive == 0f)
            {
                // Rolling resistance and engine braking when coasting.
                longitudinal -= (vf * 12f) + (MathF.Sign(vf) * 0.012f * spring);
            }

            // Cornering has first call on the tyre; braking and drive get what it leaves.
            var used = maxGrip > 0f ? lateral / maxGrip : 0f;
            var room = t.longitudinalGrip * spring * MathF.Sqrt(MathF.Max(0f, 1f - (used * used)));
            longitudinal = Math.Clamp(longitudinal, -room, room);

            // Applied near the centre of mass height: the body leans a little in corners and barely
            // pitches under the brakes, and it never trips over its own tyres.
            body.AddForceAtPosition(ws * lateral, hit.point + sideLift);
            body.AddForceAtPosition(wf * longitudinal, hit.point + pitchLift);
            if (!handbraked || MathF.Abs(vf) < 0.5f)
            {
                w.spin += vf / t.wheelRadius * dt * (180f / MathF.PI);
            }
        }

        foreach (var w in wheels)
        {
            w.spin %= 360f;
        }

        AntiRoll(wheels[0], wheels[1], up);
        AntiRoll(wheels[2], wheels[3], up);
        if (grounded > 0)
        {
            body.AddForce(-up * (t.downforce * speed * speed));
        }

        isGrounded = grounded > 0;
        if (grounded >= 2 && !input.handbrake && letGo && t.straightenRate > 0f)
        {
            Straighten(body, up, t.straightenRate, dt);
        }

        UpdateEngine(dt);
    }

    /// <summary>Takes the turn out of a car the driver has stopped steering, leaving its roll and pitch to the springs.</summary>
    private static void Straighten(Rigidbody body, Vector3 up, float rate, float dt)
    {
        var spin = body.angularVelocity;
        var yaw = Vector3.Dot(spin, up);
        body.angularVelocity = spin - (up * (yaw * (1f - MathF.Exp(-rate * dt))));
    }

    private void AntiRoll(VehicleWheel l, VehicleWheel r, Vector3 up)
    {
        var f = (l.compression - r.compression) * tuning.antiRoll;
        if (f == 0f)
        {
            return;
        }

        var tr = transform;
        if (l.grounded)
        {
            rb!.AddForceAtPosition(up * f, tr.TransformPoint(l.mount));
        }

        if (r.grounded)
        {
            rb!.AddForceAtPosition(up * -f, tr.TransformPoint(r.mount));
        }
    }

    private void UpdateEngine(float dt)
    {
        var t = tuning;
        var abs = MathF.Abs(speed);
        float target;
        if (isReversing)
        {
            gear = -1;
            target = Mathf.Lerp(t.idleRpm, t.maxRpm * 0.8f, abs / t.reverseTopSpeed);
        }
        else
        {
            var band = t.topSpeed / Math.Max(t.gears, 1);
            gear = Math.Clamp((int)(abs / band) + 1, 1, Math.Max(t.gears, 1));
            var frac = Math.Clamp((abs - ((gear - 1) * band)) / band, 0f, 1f);
            var low = gear == 1 ? t.idleRpm : t.maxRpm * 0.5f;
            target = Mathf.Lerp(low, t.maxRpm, frac);
        }

        if (!isGrounded || abs < 0.5f)
        {
            target = MathF.Max(target, t.idleRpm + (MathF.Abs(throttleApplied) * (t.maxRpm - t.idleRpm) * 0.6f));
        }

        engineRpm = Mathf.Lerp(engineRpm <= 0f ? t.idleRpm : engineRpm, target, 1f - MathF.Exp(-10f * dt));
    }

    private void UpdateVisuals()
    {
        var tr = transform;
        var travel = tuning.suspensionTravel;
        var rot = tr.rotation;
        var steer = Quaternion.CreateFromAxisAngle(Vector3.UnitY, steerAngle * MathUtil.Deg2Rad);
        foreach (var w in wheels)
        {
            if (w.visual is not { } v)
            {
                continue;
            }

            var local = w.mount - new Vector3(0f, travel - w.compression, 0f);
            var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, w.spin * MathUtil.Deg2Rad);
            var turn = w.front ? steer : Quaternion.Identity;
            v.SetPositionAndRotation(tr.TransformPoint(local), rot * turn * spin * w.visualBaseRotation);
        }
    }
}
