using Sniper.Platform.Fps;
using Casts = Sniper.Platform.Physics.Physics;

/// <summary>The agent's senses: hearing the player's and an NPC target's shots, the lean pivot, and the one sight ray.</summary>
public partial class AI
{
    /// <summary>True while the NPC has heard the player shoot, near or far, or sees the player (or the lean pivot).</summary>
    public bool AlertedToPlayer => heardPlayer || heardDistantShot || (targetVisible && (TargetIsPlayer || TargetIsLeanPivot));

    /// <summary>
    /// True once the NPC watches for a sniper: he has heard a shot near or far, been hit in the last 6 s, seen the
    /// player, or hunts him. Until then he picks the player out only within <see cref="PlayerConcealment.Unwary"/>
    /// of his reach, or the <see cref="PlayerConcealment.UnwaryNear"/> of a base attack range, so a sniper is not
    /// shot at his post before his first round (the base range, six times longer after a hit, did this before
    /// the ranges were scaled to the missions' shots).
    /// </summary>
    public bool Wary => warned || huntPlayer || heardDistantShot || attackedTime + 6f > Time.ScaledTime;

    private bool warned;

    /// <summary>How far, world units, an unsilenced rifle's report carries.</summary>
    public const float ShotCarry = 800f;

    /// <summary>How much a heard shot's guessed bearing may be off per metre it came from, degrees; the farther, the vaguer.</summary>
    public const float BearingErrorPerMetre = 0.06f;

    /// <summary>The most a heard shot's guessed bearing is off, degrees.</summary>
    public const float MaxBearingError = 35f;

    internal void CanSeeTarget()
    {
        var now = Time.ScaledTime;
        if (now < spawnTime + 1f) return;

        // A destroyed, disabled or inactive target is dropped here, before anything below reads
        // its position.
        if ((TargetAIComponent != null && (!RuntimeObject.IsAlive(TargetAIComponent) || !TargetAIComponent.Enabled))
            || (target != null && (target.SceneObject == null || !target.SceneObject.ActiveInHierarchy)))
        {
            target = null;
            TargetAIComponent = null;
            heardTarget = false;
            targetVisible = false;
            return;
        }

        var walker = FPSWalker;
        if ((factionNum != Factions.Friendly || playerAttacked) && walker?.Capsule != null && playerTransform != null)
        {
            var eye = Transform.Position + upVec * eyeHeight;
            var playerPoint = playerTransform.Position + upVec * walker.AimHeight;
            var dist = Vector3.Distance(eye, playerPoint);
            // Hearing ends this call, so the ray waits for the next one. Once heardPlayer is set,
            // later shots are not tested and do not extend timeout.
            if (!heardPlayer && !huntPlayer && HearsPlayer(walker, dist, now)) return;
            if (huntPlayer) AimAtPlayerBody(walker);
            if (dist < attackRangeAmt) HandleLean(walker, dist, now);
        }

        // An NPC target needs an enabled navigation agent to be seen; the player and the lean
        // pivot do not.
        if (!(TargetIsPlayer || TargetIsLeanPivot || (TargetAIComponent.IsPresent() && TargetAIComponent.agent is { Enabled: true })) || target == null)
        {
            targetVisible = false;
            return;
        }
        SightTest(walker, now);
    }

    private static readonly Comparison<Sniper.Platform.Physics.RaycastHit> NearestFirst = (a, b) => a.Distance.CompareTo(b.Distance);

    private bool HearsPlayer(FpsWalker walker, float dist, float now)
    {
        if (now - walker.DropTime <= 2.5f || dist >= listenRange) return false;
        if (!(target == null || TargetIsPlayer || TargetIsLeanPivot)) return false;
        var weapon = PlayerWeaponsComponent?.Current;
        if (weapon == null) return false;
        WeaponBehaviorComponent = weapon;
        if (now - WeaponBehaviorComponent.LastShotStartTime >= 2f || WeaponBehaviorComponent.Silent || CoverNoise.Masked(WeaponBehaviorComponent.LastShotStartTime)) return false;
        if (TargetIsLeanPivot)
        {
            targetEyeHeight = 0f;
            pursueTarget = true;
        }
        else AimAtPlayerBody(walker);
        heardPlayer = warned = true;
        timeout = now + 6f;
        return true;
    }

    /// <summary>
    /// A rifle's report from <paramref name="from"/>: beyond hearing range it still carries, and the
    /// guard turns to where he guesses it came from, off by more the farther it was, and searches that
    /// way with his eyes; he does not home in. Nearer shots are heard as the player's own (they bring him on).
    /// </summary>
    public void HearShot(Vector3 from)
    {
        if (heardPlayer || huntPlayer || factionNum == Factions.Friendly || !IsActiveAndEnabled) return;
        var dist = Vector3.Distance(Transform.Position + upVec * eyeHeight, from);
        if (dist < listenRange || dist > ShotCarry) return;
        var error = MathF.Min(MaxBearingError, dist * BearingErrorPerMetre) * Rng.Range(-1f, 1f);
        var toShot = Vectors.Flat(from - Transform.Position);
        var yaw = MathF.Atan2(toShot.X, toShot.Z) / Maths.Deg2Rad + error;
        Transform.Rotation = Rotations.Euler(0f, yaw, 0f);
        heardShotBearing = yaw;
        heardDistantShot = true;
        timeout = Time.ScaledTime + 6f;
    }

    private void AimAtPlayerBody(FpsWalker walker)
    {
        target = playerTransform;
        targetEyeHeight = walker.AimHeight;
    }

    /// <summary>
    /// Moves the aim between the player's body and the lean pivot. At exactly 2 units or a lean of
    /// 0.1 neither test holds, so the current choice stays.
    /// </summary>
    private void HandleLean(FpsWalker walker, float dist, float now)
    {
        var leaning = MathF.Abs(walker.LeanAmount) > 0.1f;
        if (dist > 2f && leaning && TargetIsPlayer && (attackedTime + 6f > now || heardPlayer) && walker.LeanPivot != null)
        {
            target = walker.LeanPivot.Transform;
            targetEyeHeight = 0f;
        }
        if ((dist < 2f || MathF.Abs(walker.LeanAmount) < 0.1f) && TargetIsLeanPivot) AimAtPlayerBody(walker);
    }

    private void SightTest(FpsWalker? walker, float now)
    {
        var eye = Transform.Position + upVec * eyeHeight;
        targetPos = target!.Position + target.Up * targetEyeHeight;
        targetDistance = Vector3.Distance(targetPos, eye);
        targetDirection = Vectors.SafeNormalize(targetPos - eye);
        if (targetDistance > SightReach(walker, eye))
        {
            targetVisible = false;
            sightBlocked = true;
            return;
        }

        Casts.RaycastAll(eye, targetDirection, hits, targetDistance, searchMask);
        // Nearest first: in the query's own order a wall beyond the target's hit would be passed over.
        hits.Sort(NearestFirst);
        sightBlocked = false;
        if (!huntPlayer && timeout < now && attackedTime + 6f < now && TargetIsPlayer && !heardPlayer && walker is { Sprinting: false }
            && Vector3.Dot(targetDirection, Transform.Forward) < -0.45f)
        {
            sightBlocked = true;
            playerIsBehind = true;
            targetVisible = false;
            return;
        }

        playerIsBehind = false;
        var shy = factionNum == Factions.Friendly && !playerAttacked;
        foreach (var hit in hits)
        {
            var struck = hit.Collider!.Transform;
            if (shy && walker != null && (hit.Collider == walker.Capsule || hit.Collider == walker.LeanCollider))
            {
                sightBlocked = true;
                continue;
            }
            if (struck.IsChildOf(target))
            {
                attackHit = hit;
                break;
            }
            if (!struck.IsChildOf(Transform)) sightBlocked = true;
        }

        if (!sightBlocked)
        {
            targetVisible = true;
            pursueTarget = TargetIsLeanPivot;
            if (factionNum != Factions.Friendly && (TargetIsPlayer || TargetIsLeanPivot))
            {
                warned = true;
                MissionTally.PlayerSeen();
            }
            return;
        }

        if (TargetAIComponent != null && !huntPlayer && TargetAIComponent.attackTime > now
            && Vector3.Distance(Transform.Position, TargetAIComponent.Transform.Position) < listenRange)
        {
            heardTarget = true;
            timeout = now + 6f;
        }
        targetVisible = false;
    }

    // The player is picked out as far as his stance, the light and his cover allow; other targets within the attack range.
    private float SightReach(FpsWalker? walker, Vector3 eye)
    {
        if (!(TargetIsPlayer || TargetIsLeanPivot) || targetDistance <= PlayerConcealment.PointBlank) return attackRangeAmt;
        var body = playerTransform!.Position;
        var covered = Casts.Raycast(eye, Vectors.SafeNormalize(body - eye), Vector3.Distance(eye, body) - 0.6f, CoverMask);
        return PlayerReach(walker, covered);
    }

    /// <summary>The farthest this NPC picks out the player in his stance and the light, behind cover or not.</summary>
    internal float PlayerReach(FpsWalker? walker, bool covered)
    {
        var range = MathF.Max(attackRangeAmt, sightRange);
        var reach = MathF.Min(range, PlayerConcealment.Reach(range, walker, covered));
        return Wary ? reach : MathF.Max(MathF.Min(reach, PlayerConcealment.UnwaryNear), reach * PlayerConcealment.Unwary);
    }

    private const int CoverMask = (1 << GameLayers.LevelGeometry) | (1 << GameLayers.Props);

    internal void SearchTarget()
    {
        if (!attackFinished) return;
        if (!(TargetIsPlayer || TargetIsLeanPivot) && !(TargetAIComponent.IsPresent() && TargetAIComponent.Enabled))
        {
            damaged = false;
            // A zero timeout makes AttackTarget give up on its next unseen pass.
            timeout = 0f;
            return;
        }
        if (huntPlayer || target == null) return;
        speedAmt = runSpeed;
        TravelToPoint(target.Position);
    }
}
