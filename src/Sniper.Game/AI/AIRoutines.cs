/*
 * Drives the NPC as a chain of routines. SpawnNPC waits for the navigation agent, then starts the
 * footstep and model-yaw loops beside one behaviour: AttackTarget for a hunter, Patrol when there
 * is a waypoint, otherwise StandWatch. Patrol and StandWatch poll ScanStep and, when it reports a
 * target, wait inside AttackTarget until that gives up; AttackTarget in turn waits on Shoot but
 * lets RotateTowards run alongside. They communicate through shared fields such as target,
 * targetVisible, timeout, attackTime and attackFinished, so the order of writes matters. Setting
 * huntPlayer makes the watch or patrol start SpawnNPC again and end itself.
 */
using Sniper.Platform.Animation;
using Sniper.Platform.Navigation;
using Sniper.Platform.Audio;
using Sniper.Platform.Fps;
using Casts = Sniper.Platform.Physics.Physics;

/// <summary>The agent's behaviour: spawning, guarding, patrolling, attacking, shooting, turning, footsteps and model yaw.</summary>
public partial class AI
{
    // The loops' pauses between scans, kept rather than made anew each scan; each loop keeps its own.
    private readonly Wait patrolPause = Wait.Seconds(0.3f);
    private readonly Wait watchPause = Wait.Seconds(0.3f);
    private readonly Wait attackPause = Wait.Seconds(0.3f);
    // Steps come at the walk's own pace, so their pause waits for a time the routine sets.
    private Wait? stepPause;
    private float nextStepTime;

    /// <summary>
    /// The null checks keep a missing target from matching a missing player, which a bare
    /// comparison would count as equal.
    /// </summary>
    private bool TargetIsPlayer => target != null && playerTransform != null && target == playerTransform;

    private bool TargetIsLeanPivot => target != null && FPSWalker?.LeanPivot != null && target == FPSWalker.LeanPivot.Transform;

    /// <summary>
    /// While animInit is set the loop runs again on the next frame instead of after its usual 0.3
    /// s.
    /// </summary>
    private Wait LoopWait(Wait pause) => animInit ? Wait.Frame : pause;

    /// <summary>Settles the NPC on the navigation grid and starts its hunt, patrol or watch.</summary>
    public IEnumerator SpawnNPC()
    {
        yield return Wait.Seconds(0.1f);
        agent = GetComponent<NavAgent>();
        if (agent != null)
        {
            agent.Enabled = false;
            agent.Enabled = true;
            agent.Speed = walkOnPatrol ? walkSpeed : runSpeed;
            agent.Acceleration = 60f;
        }
        // The agent gets one more frame to reach the grid. If it is still off it, the routine ends
        // before any behaviour starts, leaving only the warning.
        if (agent == null || !agent.IsOnNavMesh)
        {
            yield return null;
            if (agent == null || !agent.IsOnNavMesh)
            {
                Log.Warning(NavMeshMissing);
                yield break;
            }
        }

        // CanSeeTarget returns early until one second after this time, so a fresh NPC neither sees
        // nor hears through it at first.
        spawnTime = Time.ScaledTime;
        StartRoutine(PlayFootSteps());
        // When the animated object is the NPC itself, the yaw loop would overwrite the rotation
        // that RotateTowards and HearShot set, so it runs only for a separate model.
        if (objectWithAnims != Transform) StartRoutine(UpdateModelYaw());

        if (huntPlayer)
        {
            factionNum = 2;
            target = playerTransform;
            // Aims a quarter of the capsule's height above the player's position: a height of 2
            // gives 0.5. Without a walker it is 0.
            targetEyeHeight = (FPSWalker?.CapsuleHeight ?? 0f) * 0.25f;
            // A hunter follows the player anywhere, and sees as far as its level lets it (at least as far as it shoots).
            attackRangeAmt = MathF.Max(attackRange, shootRange);
            // Must come after attackRangeAmt is worked out from the old attackRange; the other way
            // round, the hunter's sight range would be at least 2048.
            attackRange = 2048f;
            if (playerTransform != null) lastVisibleTargetPosition = playerTransform.Position + playerTransform.Up * targetEyeHeight;
            StartRoutine(AttackTarget());
            speedAmt = runSpeed;
            if (playerTransform != null) TravelToPoint(playerTransform.Position);
            yield break;
        }

        // A missing group or first waypoint falls through to the watch at startPosition. On
        // patrol, startPosition becomes the first waypoint, so a later handover to StandWatch has
        // a place to return to.
        if (!standWatch && waypointGroup != null && waypointGroup.GetWaypoint(firstWaypoint) is { } first)
        {
            curWayPoint = first;
            speedAmt = runSpeed;
            startPosition = first.Position;
            TravelToPoint(first.Position);
            StartRoutine(Patrol());
            yield break;
        }

        TravelToPoint(startPosition);
        StartRoutine(StandWatch());
    }

    // Shared by guarding and patrolling: true when the NPC should attack now (the caller runs the attack routine).
    private bool ScanStep()
    {
        // For 6 s after attackedTime the NPC reaches six times as far: an attackRange of 50
        // becomes 300, then drops back on the first scan after that.
        attackRangeAmt = attackedTime + 6f > Time.ScaledTime ? 6f * attackRange : attackRange;
        // Waits until the player exists and is active, then makes the NPC's colliders ignore his
        // capsule; collisionState keeps this from being repeated on later scans.
        if (!collisionState && playerObj != null && playerObj.ActiveInHierarchy && FPSWalker?.Capsule != null)
        {
            foreach (var collider in colliders) Casts.IgnoreCollision(collider, FPSWalker.Capsule);
            collisionState = true;
        }
        // The senses run before the registry is asked. Whatever the registry search leads to can
        // start an attack only on a later scan, because this pass still returns false.
        CanSeeTarget();
        if ((target != null && targetVisible) || heardPlayer || heardTarget) return true;
        NPCRegistryComponent?.FindClosestTarget(SceneObject, this, Transform.Position, attackRangeAmt, factionNum);
        return false;
    }

    private IEnumerator StandWatch()
    {
        while (true)
        {
            if (huntPlayer)
            {
                StartRoutine(SpawnNPC());
                yield break;
            }
            if (ScanStep()) yield return AttackTarget();
            // Shoot sets attackTime two seconds ahead, so the NPC holds his ground for a moment
            // after firing before he walks back or follows.
            if (attackTime < Time.ScaledTime)
            {
                // An ordered move outranks following: the NPC runs to startPosition first. On
                // arrival only a non-follower is stopped here.
                if (!followPlayer || orderedMove)
                {
                    if (Vector3.Distance(Transform.Position, startPosition) > pickNextDestDist)
                    {
                        speedAmt = orderedMove ? runSpeed : walkSpeed;
                        InitializeAnim();
                        TravelToPoint(startPosition);
                    }
                    else if (!followPlayer) StopMoving();
                }
                else FollowPlayerStep();
            }
            yield return LoopWait(watchPause);
        }
    }

    private void FollowPlayerStep()
    {
        if (playerTransform == null) return;
        var distance = Vector3.Distance(Transform.Position, playerTransform.Position);
        if (distance <= pickNextDestDist)
        {
            StopMoving();
            return;
        }
        // The band between the two distances stops the gait from flickering. With pickNextDestDist
        // at 3, he stops within 3, runs beyond 6, and between them drops to a walk only once 2 s
        // have passed since he last had to run.
        if (distance > 2f * pickNextDestDist)
        {
            speedAmt = runSpeed;
            lastRunTime = Time.ScaledTime;
        }
        else if (Time.ScaledTime - lastRunTime > 2f) speedAmt = walkSpeed;
        InitializeAnim();
        TravelToPoint(playerTransform.Position);
    }

    private void StopMoving()
    {
        speedAmt = 0f;
        if (agent != null) agent.IsStopped = true;
        SetSpeed(0f);
        // The statechart goes back to state 0 only when no shot is in progress and attackTime has
        // passed, so stopping does not cut off the aim or recovery that Shoot is playing.
        if (!useStatechart) AnimationComponent?.CrossFade("idle", 0.3f);
        else if (attackFinished && attackTime < Time.ScaledTime) AnimatorComponent?.SetInteger(HumanoidController.AnimState, 0);
    }

    private IEnumerator Patrol()
    {
        while (true)
        {
            if (huntPlayer)
            {
                StartRoutine(SpawnNPC());
                yield break;
            }
            // Losing the waypoints ends the patrol and hands over to the watch, which heads for
            // startPosition. CivilianFlee clears waypointGroup to bring this about.
            if (curWayPoint == null || waypointGroup == null)
            {
                StartRoutine(StandWatch());
                yield break;
            }
            var w = curWayPoint.Position;
            var d = Vector3.Distance(Transform.Position, w);
            var i = waypointGroup.IndexOf(curWayPoint);
            // With patrolOnce, the last waypoint (index 3 of 4) becomes a guard post on arrival;
            // until then the NPC keeps walking to it.
            if (patrolOnce && i == waypointGroup.Count - 1)
            {
                if (d < pickNextDestDist)
                {
                    yield return GuardAt(w);
                    yield break;
                }
            }
            else if (d < pickNextDestDist)
            {
                if (waypointGroup.Count == 1)
                {
                    yield return GuardAt(w);
                    yield break;
                }
                // The position in w was read before this change, so the rest of this pass still
                // uses the waypoint just reached; the new one takes effect on the next pass.
                curWayPoint = PickNextWaypoint(curWayPoint, i);
                if (spawned) walkOnPatrol = true;
            }

            if (ScanStep()) yield return AttackTarget();
            if (attackTime < Time.ScaledTime)
            {
                if (orderedMove && followPlayer)
                {
                    speedAmt = walkOnPatrol ? walkSpeed : runSpeed;
                    TravelToPoint(w);
                }
                else if (orderedMove) TravelToPoint(startPosition);
                else if (followPlayer) FollowPlayerStep();
                else
                {
                    speedAmt = walkOnPatrol ? walkSpeed : runSpeed;
                    TravelToPoint(w);
                }
            }
            yield return patrolPause;
        }
    }

    /// <summary>
    /// Moves startPosition to the reached point, so the watch holds there, and starts the watch as
    /// its own routine. The calling patrol must end right after, or both loops would steer the NPC.
    /// </summary>
    private IEnumerator GuardAt(Vector3 point)
    {
        speedAmt = 0f;
        startPosition = point;
        StartRoutine(StandWatch());
        yield break;
    }

    /// <summary>The next waypoint of a back-and-forth walk over the group's list.</summary>
    internal Transform? PickNextWaypoint(Transform? currentWaypoint, int curWaypointNumber)
    {
        if (waypointGroup == null || waypointGroup.Count == 0) return currentWaypoint;
        var n = waypointGroup.Count;
        var k = curWaypointNumber;
        int next;
        // With four waypoints the indexes run 0, 1, 2, 3, 2, 1, 0, 1. Each end flips
        // countBackwards, and an index outside the list, as with a single waypoint, keeps the
        // current one.
        if (countBackwards)
        {
            if (k == 0)
            {
                next = 1;
                countBackwards = false;
            }
            else next = k - 1;
        }
        else if (k >= n - 1)
        {
            next = k - 1;
            countBackwards = true;
        }
        else next = k + 1;
        return next >= 0 && next < n ? waypointGroup.WayPoints[next] : currentWaypoint;
    }

    private IEnumerator AttackTarget()
    {
        while (true)
        {
            if (Time.TimeSinceSceneLoad < 1f) yield return Wait.Seconds(1f);

            // A hunter carries on even if his NPC target is dead or disabled, since he goes for
            // the player. Clearing the heard flags keeps ScanStep from sending the NPC straight
            // back here on an old sound.
            if (target == null || (TargetAIComponent != null && !(RuntimeObject.IsAlive(TargetAIComponent) && TargetAIComponent.Enabled) && !huntPlayer))
            {
                damaged = heardPlayer = heardTarget = false;
                timeout = 0f;
                TargetAIComponent = null;
                yield break;
            }

            var now = Time.ScaledTime;
            // Random taunts wait until the alert cry has been given, unless there are no alert
            // clips. The cry also sets lastTauntTime, so a taunt cannot follow it before
            // tauntDelay has passed.
            if (now > lastTauntTime + tauntDelay && Rng.Value < tauntChance && (alertTaunt || alertSnds.Length == 0) && tauntSnds.Length > 0)
            {
                Shout(tauntSnds, tauntVol);
                lastTauntTime = now;
            }
            if (!alertTaunt && alertSnds.Length > 0)
            {
                Shout(alertSnds, alertVol);
                lastTauntTime = now;
                alertTaunt = true;
            }

            var distance = Vector3.Distance(Transform.Position, target.Position);
            if (huntPlayer)
            {
                InitializeAnim();
                // CanSeeTarget may have switched the target to the lean pivot; each pass puts the
                // hunter back on the player himself. A missing player leaves target null, and the
                // check below ends the routine.
                target = playerTransform;
                speedAmt = runSpeed;
                if (playerTransform != null) TravelToPoint(HuntGoal(playerTransform));
            }
            else
            {
                if (heardPlayer && (TargetIsPlayer || TargetIsLeanPivot))
                {
                    InitializeAnim();
                    speedAmt = runSpeed;
                    SearchTarget();
                }
                if (heardTarget)
                {
                    InitializeAnim();
                    speedAmt = runSpeed;
                    SearchTarget();
                }
                // This loop does not refresh attackRangeAmt, so the limit is the one in force when
                // the attack began. Only non-hunters give up by distance.
                if (distance > attackRangeAmt)
                {
                    target = null;
                    speedAmt = walkSpeed;
                    yield break;
                }
            }
            if (target == null) yield break;

            lastVisibleTargetPosition = pursueTarget && FPSWalker?.LeanPivot != null
                ? FPSWalker.LeanPivot.Transform.Position
                : target.Position + target.Up * targetEyeHeight;
            CanSeeTarget();

            if (targetVisible)
            {
                // Each sighting renews six seconds of grace, during which the NPC goes on
                // searching after losing sight.
                timeout = Time.ScaledTime + 6f;
                if (distance <= shootRange)
                {
                    // Only one turn runs at a time; a new one starts from the latest aim point
                    // once the last has finished.
                    if (!turning)
                    {
                        StopRoutine(rotateRoutine);
                        rotateRoutine = StartRoutine(RotateTowards(lastVisibleTargetPosition, 20f, 2f, true));
                    }
                    speedAmt = 0f;
                    SetSpeed(0f);
                    if (agent != null) agent.Speed = 0f;
                }
                else if (!huntPlayer) SearchTarget();
                InitializeAnim();
                speedAmt = runSpeed;

                var eye = Transform.Position + Transform.Up * eyeHeight;
                // Height is dropped, so a target on a roof is judged by bearing alone: with a
                // shootAngle of 10, one 8 degrees to the side may be shot at however high he is.
                var toTarget = Vectors.Flat(lastVisibleTargetPosition - eye);
                var angle = Vectors.Angle(Transform.Forward, toTarget);
                if (distance < shootRange && angle < shootAngle)
                {
                    if (attackFinished)
                    {
                        yield return Shoot();
                        yield return LoopWait(attackPause);
                        continue;
                    }
                    speedAmt = 0f;
                    SetSpeed(0f);
                    if (agent != null) agent.IsStopped = true;
                }
            }
            else if (!huntPlayer && attackFinished)
            {
                if (timeout < Time.ScaledTime)
                {
                    // Clearing alertTaunt lets the alert cry sound again at the next contact.
                    heardPlayer = heardTarget = alertTaunt = false;
                    speedAmt = 0f;
                    SetSpeed(0f);
                    if (agent != null) agent.IsStopped = true;
                    target = null;
                    yield break;
                }
                InitializeAnim();
                speedAmt = runSpeed;
                SetSpeed(runSpeed);
                // The search runs to the target's present position, not to where he was last seen.
                SearchTarget();
            }
            yield return LoopWait(attackPause);
        }
    }

    // A hunter runs at the player while it can reach him; when it cannot (he lies on a roof) it runs to
    // a spot it can shoot him from, near enough to pick him out in his stance and the light, rather than
    // wait at the foot of his building.
    private Vector3 HuntGoal(Transform player)
    {
        var now = Time.ScaledTime;
        // The last goal is reused until the player has moved more than HuntReplanDistance or the
        // replan time has come, which spares a path query on each pass.
        if (Vector3.Distance(huntFor, player.Position) <= HuntReplanDistance && now < huntReplanAt) return huntGoal;
        huntFor = player.Position;
        huntReplanAt = now + HuntReplanSeconds;
        huntGoal = player.Position;
        // Only a complete path counts as reachable; one that stops short, say at the foot of a
        // wall, leads to the search for a firing spot. If none is found, the player's position
        // stays the goal.
        var reachable = NavMesh.CalculatePath(Transform.Position, player.Position, huntPath) && huntPath.Status == NavPathStatus.Complete;
        var range = MathF.Min(shootRange, PlayerReach(FPSWalker, covered: false));
        if (!reachable && FiringPosition.TryFind(Transform.Position, player.Position + player.Up * targetEyeHeight, eyeHeight, range, out var spot))
            huntGoal = spot;
        return huntGoal;
    }

    /// <summary>
    /// The clips must not be empty, as one is picked by index; both calls in AttackTarget check the
    /// length first.
    /// </summary>
    private void Shout(AudioClip[] clips, float volume)
    {
        if (vocalFx == null) return;
        vocalFx.Volume = volume;
        vocalFx.Pitch = Rng.Range(0.94f, 1f);
        vocalFx.SpatialBlend = 1f;
        vocalFx.PlayOneShot(clips[Rng.Range(0, clips.Length)]);
    }

    private IEnumerator Shoot()
    {
        // While this is false, SearchTarget does nothing, so the NPC is not sent running in the
        // middle of a shot. It turns true again only after the recovery.
        attackFinished = false;
        // Raise the rifle into the aim for the aiming time; the shot's kick plays as the round leaves.
        if (!useStatechart && !IsCivilian) AnimationComponent?.CrossFade("aim", 0.3f);
        speedAmt = 0f;
        SetSpeed(0f);
        if (agent != null) agent.IsStopped = true;
        AnimatorComponent?.SetInteger(HumanoidController.AnimState, HumanoidController.Aiming);

        yield return Wait.Seconds(delayShootTime);
        NPCAttackComponent?.Fire();
        if (!useStatechart && !IsCivilian) AnimationComponent?.CrossFade("shoot", 0.05f);
        AnimatorComponent?.SetTrigger(HumanoidController.Attack);
        if (cancelAttackTaunt) vocalFx?.Stop();
        // Besides holding the shooter in place, this marks him as recently firing: an NPC who
        // targets him without a clear view hears him in SightTest until this time passes.
        attackTime = Time.ScaledTime + 2f;

        // The aiming time is counted again after the shot. With a statechart, a delay of 0.5 and a
        // shotDuration of 1, recovery lasts 1.5 to 2.25 s. Without one, the "shoot" clip's length
        // is added, or 0 if there is none.
        var recovery = useStatechart
            ? delayShootTime + Rng.Range(shotDuration, shotDuration + 0.75f)
            : (AnimationComponent?["shoot"]?.Length ?? 0f) + delayShootTime + Rng.Range(shotDuration, shotDuration + randShotDelay);
        yield return Wait.Seconds(recovery);
        attackFinished = true;
        AnimatorComponent?.SetInteger(HumanoidController.AnimState, 0);
    }

    /// <summary>Turns the NPC toward a point (or its target, when attacking) for at most <paramref name="turnTimer"/> scaled seconds.</summary>
    public IEnumerator RotateTowards(Vector3 position, float rotationSpeed, float turnTimer, bool attacking)
    {
        var started = Time.ScaledTime;
        SetSpeed(0f);
        if (agent != null) agent.IsStopped = true;
        while (Time.ScaledTime - started < turnTimer && !cancelRotate)
        {
            turning = true;
            Vector3 aim;
            if (pursueTarget && FPSWalker?.LeanPivot != null)
            {
                position = FPSWalker.LeanPivot.Transform.Position;
                aim = lastVisibleTargetPosition;
            }
            else if (target != null && attacking && (TargetIsPlayer || (TargetAIComponent.IsPresent() && TargetAIComponent.agent is { Enabled: true })))
            {
                // Read anew each frame, so an attacking turn follows a moving target; otherwise
                // the NPC turns to the fixed point he was given.
                lastVisibleTargetPosition = target.Position + target.Up * targetEyeHeight;
                aim = lastVisibleTargetPosition;
            }
            else
            {
                lastVisibleTargetPosition = position;
                aim = position;
            }
            var dx = aim.X - Transform.Position.X;
            var dz = aim.Z - Transform.Position.Z;
            if (dx == 0f || dz == 0f) break;
            // Turns by a share of the angle still left, so the turn slows as it closes: at speed
            // 20 and a 0.02 s frame, 40 percent of the remainder each frame.
            var turned = Rotations.Slerp(Transform.Rotation, Rotations.LookRotation(new Vector3(dx, 0f, dz)), rotationSpeed * Time.DeltaTime);
            // Keeps only the yaw, so the NPC stays upright.
            Transform.Rotation = Rotations.Euler(0f, Rotations.ToEuler(turned).Y, 0f);
            yield return null;
        }
        cancelRotate = false;
        turning = false;
    }

    private IEnumerator UpdateModelYaw()
    {
        while (true)
        {
            // A positive stepInterval stands for moving here, as it does in the footstep loop. The
            // model turns at 180 degrees a second, so a 90 degree change takes half a second.
            var goal = stepInterval > 0f ? movingYaw : idleYaw;
            yawAmt = Maths.MoveTowards(yawAmt, goal, 180f * Time.DeltaTime);
            if (objectWithAnims != null) objectWithAnims.LocalRotation = Rotations.Euler(0f, yawAmt, 0f);
            yield return null;
        }
    }

    private IEnumerator PlayFootSteps()
    {
        while (true)
        {
            if (footSteps.Length > 0 && stepInterval > 0f && footstepsFx != null)
            {
                footstepsFx.Pitch = 1f;
                footstepsFx.Volume = footStepVol;
                footstepsFx.PlayOneShot(footSteps[Rng.Range(0, footSteps.Length)]);
            }
            // With no step interval the loop checks again each frame, so the first step sounds as
            // soon as the NPC sets off.
            if (stepInterval <= 0f)
            {
                yield return null;
                continue;
            }
            // Must be set before the wait is yielded, because the one kept wait reads this field
            // whenever it checks. A change of stepInterval during the wait counts only from the
            // next step.
            nextStepTime = Time.ScaledTime + stepInterval;
            yield return stepPause ??= Wait.Until(() => Time.ScaledTime >= nextStepTime);
        }
    }
}
