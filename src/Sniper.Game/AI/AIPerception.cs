/*
 * Decides whether the NPC hears or sees its target and leaves the answer in shared fields.
 * CanSeeTarget first drops a target that is gone, then listens for the player's shots and adjusts
 * for leaning, and finally casts the ray in SightTest. The results, chiefly targetVisible,
 * heardPlayer, heardTarget and timeout, are read by ScanStep and AttackTarget, which call it as
 * they loop. SearchTarget turns a known target into a travel order.
 */
using Sniper.Platform.Fps;
using Casts = Sniper.Platform.Physics.Physics;

/// <summary>The agent's senses: hearing the player's and an NPC target's shots, the lean pivot, and the one sight ray.</summary>
public partial class AI
{
    /// <summary>True while the NPC has heard the player shoot or sees the player (or the lean pivot).</summary>
    public bool AlertedToPlayer => heardPlayer || (targetVisible && (TargetIsPlayer || TargetIsLeanPivot));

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
        // An NPC busy with another NPC does not turn to the player's shots.
        if (!(target == null || TargetIsPlayer || TargetIsLeanPivot)) return false;
        var weapon = PlayerWeaponsComponent?.Current;
        if (weapon == null) return false;
        WeaponBehaviorComponent = weapon;
        // A shot stays audible for 2 seconds after it starts, unless the weapon is silent.
        if (now - WeaponBehaviorComponent.LastShotStartTime >= 2f || WeaponBehaviorComponent.Silent) return false;
        if (TargetIsLeanPivot)
        {
            targetEyeHeight = 0f;
            pursueTarget = true;
        }
        else AimAtPlayerBody(walker);
        heardPlayer = true;
        timeout = now + 6f;
        return true;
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
        // Returning here also skips the hearing test at the end.
        if (targetDistance > attackRangeAmt)
        {
            targetVisible = false;
            sightBlocked = true;
            return;
        }

        hits = Casts.RaycastAll(eye, targetDirection, targetDistance, searchMask);
        // Nearest first: in the query's own order a wall beyond the target's hit would be passed over.
        Array.Sort(hits, NearestFirst);
        sightBlocked = false;
        // An NPC that is not alerted misses a player behind it who is not sprinting. A dot product
        // below -0.45 means more than about 117 degrees away from its facing.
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
                // For a Friendly NPC that was not attacked, the player's colliders block the view
                // like a wall.
                sightBlocked = true;
                continue;
            }
            // Whatever lies beyond the target no longer matters. A wall at 4 before a target at 9
            // has already set sightBlocked; a ray that hits nothing counts as clear.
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
            return;
        }

        // attackTime lies 2 seconds after a shot, so an unseen target NPC can be heard for that
        // long.
        if (TargetAIComponent != null && !huntPlayer && TargetAIComponent.attackTime > now
            && Vector3.Distance(Transform.Position, TargetAIComponent.Transform.Position) < listenRange)
        {
            heardTarget = true;
            timeout = now + 6f;
        }
        targetVisible = false;
    }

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
