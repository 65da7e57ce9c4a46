/*
 * Holds the state of one NPC agent and carries out orders to travel, change sides and answer the
 * player's use action. OnEnable caches components, finds the player and starts the SpawnNPC
 * routine unless spawned is already set; OnFirstFrame then joins the registry and fetches the
 * NavAgent, and TravelToPoint does nothing while that agent is null. TravelToPoint passes its
 * speed on to SetSpeed, which picks animation and footstep interval. GoToPosition and CommandNPC
 * mostly write shared fields such as startPosition, orderedMove and followPlayer, for running
 * routines to act on. The INpcAgent members at the end read and write those same fields, so there
 * is no second copy to keep in step.
 */
using Sniper.Platform.Animation;
using Sniper.Platform.Audio;
using Sniper.Platform.Fps;
using Sniper.Platform.Navigation;
using Sniper.Platform.Physics;
using Sniper.Platform.Rendering;

/// <summary>
/// The NPC agent: the whole behavioural state of an enemy, ally or civilian, its set-up, and the
/// small orders its routines (AIRoutines.cs) and senses (AIPerception.cs) build on. Health and death
/// belong to the framework's damage component, which reads and writes some of these fields.
/// </summary>
public partial class AI : Component, INpcAgent
{
    /// <summary>The names of the civilian templates, which never play the clip "shoot".</summary>
    public static readonly string[] CivilianNames = ["MaleCivilian02", "FemaleCivilian03"];

    public const string NavMeshMissing =
        "<color=red>NPC can't find Navmesh:</color> Please bake Navmesh for this scene or reposition NPC closer to navmesh.";

    /// <summary>
    /// While false, OnEnable starts SpawnNPC; code that sets it beforehand, also through INpcAgent,
    /// keeps enabling from starting that routine.
    /// </summary>
    public bool spawned;
    public SceneObject? playerObj;
    public Transform? playerTransform;
    public SceneObject? NPCMgrObj;
    public SceneObject? weaponObj;
    public FpsWalker? FPSWalker;
    public NpcAttack? NPCAttackComponent;
    public WeaponSet? PlayerWeaponsComponent;
    private PlayerWeapon? WeaponBehaviorComponent;
    public DamageComponent? TargetCharacterDamageComponent;
    public DamageComponent? CharacterDamageComponent;
    public NpcSpawner? NPCSpawnerComponent;
    public NpcRegistry? NPCRegistryComponent;
    public AI? TargetAIComponent;
    public NavAgent? agent;
    public Collider[] colliders = [];
    internal bool collisionState;
    public ClipPlayer? AnimationComponent;
    public Animator? AnimatorComponent;
    internal float animSpeed = 0f;
    public bool useStatechart;
    public bool recycleNpcObjOnDeath;
    public Transform? objectWithAnims;
    public float randomSpawnChance = 1f;
    public float runSpeed = 6f;
    public float walkSpeed = 1f;
    public float walkAnimSpeed = 1f;
    public float runAnimSpeed = 1f;
    /// <summary>
    /// Speed TravelToPoint gives the navigation agent and SetSpeed, so a caller must set it before
    /// ordering the move.
    /// </summary>
    internal float speedAmt = 1f;
    internal float lastRunTime;
    public float idleYaw;
    public float movingYaw;
    internal float yawAmt;
    public int factionNum = 1;
    public bool ignoreFriendlyFire;
    public bool playerAttacked;
    public float attackedTime;
    public Transform? myTransform;
    internal Vector3 upVec;
    public bool huntPlayer;
    public bool patrolOnce;
    public bool walkOnPatrol = true;
    internal Transform? curWayPoint;
    public WaypointGroup? waypointGroup;
    public int firstWaypoint = 1;
    public bool standWatch;
    public bool followPlayer;
    public bool followOnUse;
    public bool leadPlayer;
    public bool orderedMove;
    public bool playerFollow;
    internal bool animInit;
    internal bool animInitialized;
    internal float commandedTime;
    internal float talkedTime;
    internal bool countBackwards;
    public float pickNextDestDist = 2.5f;
    /// <summary>
    /// The place the NPC holds: where it was enabled, until GoToPosition or a stay command in
    /// CommandNPC replaces it.
    /// </summary>
    internal Vector3 startPosition;
    internal float spawnTime;
    public float vocalVol = 0.7f;
    public AudioClip? stayFx1;
    public AudioClip? stayFx2;
    public AudioClip? followFx1;
    public AudioClip? followFx2;
    public AudioClip? moveToFx1;
    public AudioClip? moveToFx2;
    public AudioClip? jokeFx;
    public AudioClip? jokeFx2;
    public int jokeActivate = 33;
    /// <summary>
    /// Scaled time at which the last joke began; PlayLine measures from it to keep other lines from
    /// talking over the joke.
    /// </summary>
    internal float jokePlaying;
    internal int jokeCount;
    public AudioClip[] tauntSnds = [];
    public bool cancelAttackTaunt;
    internal float lastTauntTime;
    public float tauntDelay = 2f;
    public float tauntChance = 0.5f;
    public float tauntVol = 0.7f;
    public AudioClip[] alertSnds = [];
    public float alertVol = 0.7f;
    internal bool alertTaunt;
    public AudioSource? vocalFx;
    internal AudioSource? footstepsFx;
    public AudioClip[] footSteps = [];
    public float footStepVol = 0.5f;
    public float walkStepTime = 1f;
    public float runStepTime = 1f;
    /// <summary>
    /// Written by SetSpeed along with the animation: runStepTime, walkStepTime, or -1 while
    /// standing.
    /// </summary>
    internal float stepInterval;
    internal float stepTime = 0f;
    public float shootRange = 15f;
    public float attackRange = 30f;
    public float listenRange = 30f;

    /// <summary>How far the NPC picks out a standing player in daylight, world units; never less than the attack range.</summary>
    public float sightRange;
    public float shotDuration;
    public float shootAnimSpeed = 1f;
    public float attackRangeAmt = 30f;
    public float sneakRangeMod = 0.4f;
    internal float shootAngle = 3f;
    public float delayShootTime = 0.35f;
    public float randShotDelay = 0.75f;
    /// <summary>
    /// Measured from the transform's position along its own up axis, so a tilted NPC's eye tilts
    /// with it.
    /// </summary>
    public float eyeHeight = 0.4f;
    public bool drawDebugGizmos;
    public Transform? target;
    public bool targetVisible;
    internal float lastVisibleTime = 0f;
    internal Vector3 targetPos;
    public float targetRadius;
    public float attackTime = -16f;
    /// <summary>
    /// False while an attack runs, which makes TravelToPoint ignore orders, keeps CommandNPC from
    /// turning the body and holds back the statechart's idle state.
    /// </summary>
    internal bool attackFinished = true;
    internal bool turning;
    public bool cancelRotate;
    public bool followed;
    internal float targetDistance;
    internal Vector3 targetDirection;
    internal readonly List<RaycastHit> hits = new();
    internal bool sightBlocked;
    public bool playerIsBehind;
    public float targetEyeHeight;
    internal bool pursueTarget;
    public Vector3 lastVisibleTargetPosition;
    public float timeout;
    public bool heardPlayer;

    /// <summary>True once the NPC has heard a shot from beyond his hearing range; he turned to <see cref="heardShotBearing"/>.</summary>
    public bool heardDistantShot;

    /// <summary>The heading in degrees the NPC guessed the last far shot came from.</summary>
    public float heardShotBearing;
    public bool heardTarget;
    public bool damaged;
    internal bool damagedState = false;
    public float lastDamageTime;
    public int searchMask;
    public RaycastHit attackHit;

    /// <summary>
    /// Handle of the turn started by CommandNPC, kept so the next command can stop it before
    /// starting another.
    /// </summary>
    private Routine? rotateRoutine;

    /// <summary>Scaled seconds after which a hunter picks its way to the player again.</summary>
    public const float HuntReplanSeconds = 5f;

    /// <summary>How far the player moves before a hunter picks its way to him again, world units.</summary>
    public const float HuntReplanDistance = 3f;

    private readonly NavMeshPath huntPath = new();
    /// <summary>
    /// Starts at the largest float, so its distance from a real scene position exceeds
    /// HuntReplanDistance until a real point is stored.
    /// </summary>
    private Vector3 huntFor = new(float.MaxValue);
    private Vector3 huntGoal;
    private float huntReplanAt;

    protected override void OnEnable()
    {
        myTransform = Transform;
        upVec = Vector3.UnitY;
        startPosition = Transform.Position;
        timeout = 0f;
        attackedTime = -16f;
        // Backdates the joke by two clip lengths so PlayLine is not muted at start: a 3 second
        // clip gives -6, and at time 0 the elapsed 6 is already more than 3.
        if (jokeFx != null) jokePlaying = -2f * jokeFx.Length;
        collisionState = false;

        footstepsFx = NewVoice(footStepVol);
        vocalFx = NewVoice(vocalVol);
        searchMask = GameLayers.SightMask;
        // Must come before SetUpAnimation, which looks for the animation component on this object;
        // without a separate model the NPC's own object is used.
        if (objectWithAnims == null) objectWithAnims = Transform;
        SetUpAnimation(objectWithAnims.SceneObject);

        FindPlayer();
        NPCAttackComponent = GetComponent<NpcAttack>();
        CharacterDamageComponent = GetComponent<DamageComponent>();
        colliders = GetComponentsInChildren<Collider>(includeInactive: true).ToArray();
        // The working range starts from attackRange at each enable, so a value put into
        // attackRangeAmt beforehand is lost; configure attackRange instead.
        attackRangeAmt = attackRange;

        // Relies on SetUpAnimation having filled the matching component; the one for the other
        // animation system may be null, hence the null-conditional calls.
        if (useStatechart) AnimatorComponent?.SetInteger(HumanoidController.AnimState, 0);
        else AnimationComponent?.CrossFade("idle", 0.3f);

        if (!spawned)
        {
            // Clears running routines first, so enabling again while spawned is still false does
            // not leave two SpawnNPC routines driving the same fields.
            StopAllRoutines();
            StartRoutine(SpawnNPC());
        }
    }

    protected override void OnFirstFrame()
    {
        NPCMgrObj = SceneObject.Find(NpcRegistry.ObjectName);
        NPCRegistryComponent = NPCMgrObj?.GetComponent<NpcRegistry>();
        NPCRegistryComponent?.Register(this);
        // Asks the aim camera again, now that the scene is running, but keeps the player found in
        // OnEnable when the camera has none.
        playerObj = AimCamera()?.playerObj ?? playerObj;
        agent = GetComponent<NavAgent>();
        // A roll above the chance removes the NPC: with 0.25 a roll of 0.6 destroys it and a roll
        // of 0.2 keeps it.
        if (Rng.Value > randomSpawnChance) SceneObject.Destroy(SceneObject);
    }

    /// <summary>True for the civilian templates, by the scene object's name.</summary>
    public bool IsCivilian => Array.IndexOf(CivilianNames, Name) >= 0;

    private AudioSource NewVoice(float volume)
    {
        var source = SceneObject.AddComponent<AudioSource>();
        source.PlayOnCreate = false;
        source.Volume = volume;
        source.SpatialBlend = 1f;
        source.Pitch = 1f;
        source.DopplerLevel = 0f;
        source.MaxDistance = 10f;
        return source;
    }

    private void SetUpAnimation(SceneObject model)
    {
        // A statechart NPC needs just the Animator, so the method leaves before the clip set-up
        // and AnimationComponent is not assigned here.
        if (useStatechart)
        {
            AnimatorComponent = model.GetComponent<Animator>();
            return;
        }
        AnimationComponent = model.GetComponent<ClipPlayer>();
        if (AnimationComponent == null) return;
        AnimationComponent.WrapMode = WrapMode.Loop;
        var civilian = IsCivilian;
        // Shooting is the exception to the looping set above: it plays once per shot, at its own
        // speed. Civilians are left out because they do not use the clip.
        if (!civilian && AnimationComponent["shoot"] is { } shoot)
        {
            shoot.WrapMode = WrapMode.Once;
            shoot.Speed = shootAnimSpeed;
        }
        // The three movement clips share one layer, apart from "shoot", whose layer is left as it
        // was. A model lacking one of them is simply skipped.
        foreach (var name in new[] { "idle", "walk", "run" })
            if (AnimationComponent[name] is { } state) state.Layer = -1;
        // Scales clip playback alone; travel speed comes from speedAmt, so the two need tuning
        // together or the feet will slide.
        if (AnimationComponent["walk"] is { } walk) walk.Speed = walkAnimSpeed;
        if (AnimationComponent["run"] is { } run) run.Speed = runAnimSpeed;
        AnimationComponent.Stop();
    }

    /// <summary>
    /// Looked up on each call instead of cached, so a change of main camera is picked up; null when
    /// there is no main camera or it has no CameraControl.
    /// </summary>
    private static CameraControl? AimCamera() => Camera.Main?.GetComponent<CameraControl>();

    private void FindPlayer()
    {
        var aim = AimCamera();
        // A scene without the aim camera (a test yard) still has the framework's player.
        playerObj = aim?.playerObj ?? SceneObject.FindComponent<FpsPlayer>()?.SceneObject;
        playerTransform = playerObj?.Transform;
        // Inactive children are searched too, so a hidden weapon set is still found. The player's
        // own WeaponSet is the fallback when the camera, its weapon object or the set is null.
        PlayerWeaponsComponent = aim?.weaponObj?.GetComponentInChildren<WeaponSet>(includeInactive: true)
                                 ?? playerObj?.GetComponent<FpsPlayer>()?.WeaponSet;
        FPSWalker = playerObj?.GetComponent<FpsWalker>();
    }

    /// <summary>Picks the animation and the footstep interval for a travel speed.</summary>
    internal void SetSpeed(float speed)
    {
        // Without a path even a positive speed ends in the standing branch, so the NPC does not
        // walk on the spot. With a path and walkSpeed 1, speed 6 runs, 1 walks (it is not above
        // walkSpeed) and 0 stands.
        var hasPath = agent != null && agent.HasPath;
        if (speed > walkSpeed && hasPath)
        {
            if (useStatechart) AnimatorComponent?.SetInteger(HumanoidController.AnimState, 2);
            else AnimationComponent?.CrossFade("run");
            stepInterval = runStepTime;
        }
        else if (speed > 0f && hasPath)
        {
            if (useStatechart) AnimatorComponent?.SetInteger(HumanoidController.AnimState, 1);
            else AnimationComponent?.CrossFade("walk");
            stepInterval = walkStepTime;
        }
        else
        {
            if (useStatechart)
            {
                // The statechart returns to idle just when the attack is over and attackTime has
                // passed; otherwise a standing shooter's current state would be overwritten.
                if (attackFinished && attackTime < Time.ScaledTime) AnimatorComponent?.SetInteger(HumanoidController.AnimState, 0);
            }
            else AnimationComponent?.CrossFade("idle");
            stepInterval = -1f;
        }
    }

    /// <summary>Sends the navigation agent to a point at <see cref="speedAmt"/>; ignored while a shot runs.</summary>
    internal void TravelToPoint(Vector3 position)
    {
        if (!attackFinished || agent == null) return;
        // The destination goes in before SetSpeed below, because SetSpeed reads the agent's
        // HasPath to choose between moving and standing.
        agent.SetDestination(position);
        agent.IsStopped = false;
        agent.Speed = speedAmt;
        SetSpeed(speedAmt);
    }

    /// <summary>Orders the NPC to a position; its stand-watch or patrol loop carries the order out.</summary>
    public void GoToPosition(Vector3 position, bool runToPos)
    {
        // Moves nothing by itself: startPosition becomes the new post, and orderedMove is true
        // just for an order to run. CommandNPC clears both flags again.
        cancelRotate = true;
        orderedMove = runToPos;
        startPosition = position;
    }

    /// <summary>Changes sides: the NPC drops its target.</summary>
    public void ChangeFaction(int factionChange)
    {
        // Cleared along with the change so the NPC does not go on engaging someone who may now be
        // on its own side.
        target = null;
        factionNum = factionChange;
    }

    /// <summary>The player's use action: an ally follows, or stays where it stands; many quick uses earn a joke.</summary>
    public void CommandNPC()
    {
        if (factionNum != Factions.Friendly || !followOnUse) return;
        var now = Time.ScaledTime;
        // Half a second must pass between accepted commands, so rapid presses do not flip follow
        // and stay. After one at 10.0, a press at 10.3 changes nothing and one at 10.6 toggles;
        // both still reach the joke count below.
        if (now - commandedTime > 0.5f)
        {
            // Reset before the turn below starts, so a cancel left by GoToPosition does not carry
            // over into this command.
            cancelRotate = false;
            orderedMove = false;
            commandedTime = now;
            // Facing the player is optional: the follow or stay order goes through even when an
            // attack or another turn prevents it.
            if (attackFinished && !turning && playerTransform != null)
            {
                StopRoutine(rotateRoutine);
                rotateRoutine = StartRoutine(RotateTowards(playerTransform.Position, 10f, 2f, false));
            }
            if (followPlayer)
            {
                PlayLine(stayFx1, stayFx2);
                // Makes the current spot the new post; otherwise the NPC would head back to where
                // it stood before following.
                startPosition = Transform.Position;
                followPlayer = false;
            }
            else
            {
                PlayLine(followFx1, followFx2);
                followPlayer = true;
            }
        }

        if (jokeFx == null) return;
        // The first use of a run sets its own reference time, so the test below sees a gap of 0
        // and counts it. Later uses must each come within half a second of the one before; a
        // slower one resets the count and is not counted itself.
        if (jokeCount == 0) talkedTime = now;
        if (now - talkedTime < 0.5f)
        {
            talkedTime = now;
            jokeCount++;
            // The count must exceed the limit, so with 33 the joke comes on the 34th quick use.
            if (jokeCount <= jokeActivate) return;
            Say(jokeFx2 != null && Rng.Value <= 0.5f ? jokeFx2 : jokeFx);
            // Starts the mute in PlayLine and, with the count back at 0, the next joke needs a
            // full new run of uses.
            jokePlaying = now;
            jokeCount = 0;
        }
        else jokeCount = 0;
    }

    private void PlayLine(AudioClip? first, AudioClip? second)
    {
        if (first == null && second == null) return;
        // Stays quiet while a joke plays: one of 4 seconds begun at 20 blocks lines up to and
        // including 24.
        if (jokeFx != null && Time.ScaledTime - jokePlaying <= jokeFx.Length) return;
        Say(Rng.Value > 0.5f ? first : second);
    }

    /// <summary>
    /// Accepts null, which PlayLine passes when the slot it picked is empty, and then plays
    /// nothing. The small random pitch drop keeps repeated lines from sounding identical.
    /// </summary>
    private void Say(AudioClip? clip)
    {
        if (vocalFx == null || clip == null) return;
        vocalFx.Pitch = Rng.Range(0.94f, 1f);
        vocalFx.SpatialBlend = 1f;
        vocalFx.PlayOneShot(clip);
    }

    /// <summary>Only the first call in the NPC's life sets <see cref="animInit"/>; every later one clears it.</summary>
    internal void InitializeAnim()
    {
        // animInitialized latches on the first call and is not reset here. Call one sets both
        // flags, call two clears animInit, and later calls find the latch set and leave animInit
        // false.
        if (animInit || animInitialized) animInit = false;
        else animInit = animInitialized = true;
    }

    /// <summary>
    /// Explicit members, reachable just through an INpcAgent reference; they forward to the fields,
    /// so a write by the framework is seen at once by the NPC's own code.
    /// </summary>
    int INpcAgent.FactionNum => factionNum;
    float INpcAgent.EyeHeight => eyeHeight;
    Transform? INpcAgent.Target { get => target; set => target = value; }
    /// <summary>
    /// Agents of another class are stored as null by the cast, so reading the property back can
    /// give null after a non-null write.
    /// </summary>
    INpcAgent? INpcAgent.TargetAgent { get => TargetAIComponent; set => TargetAIComponent = value as AI; }
    float INpcAgent.TargetEyeHeight { get => targetEyeHeight; set => targetEyeHeight = value; }
    Vector3 INpcAgent.LastVisibleTargetPosition { get => lastVisibleTargetPosition; set => lastVisibleTargetPosition = value; }
    bool INpcAgent.HeardPlayer => heardPlayer;
    bool INpcAgent.HuntPlayer { get => huntPlayer; set => huntPlayer = value; }
    float INpcAgent.SneakRangeMod => sneakRangeMod;
    bool INpcAgent.Damaged { get => damaged; set => damaged = value; }
    bool INpcAgent.PlayerAttacked { get => playerAttacked; set => playerAttacked = value; }
    float INpcAgent.AttackedTime { get => attackedTime; set => attackedTime = value; }
    bool INpcAgent.IgnoreFriendlyFire => ignoreFriendlyFire;
    bool INpcAgent.PlayerIsBehind => playerIsBehind;
    bool INpcAgent.Spawned { get => spawned; set => spawned = value; }
    NpcSpawner? INpcAgent.Spawner { get => NPCSpawnerComponent; set => NPCSpawnerComponent = value; }
    WaypointGroup? INpcAgent.WaypointGroup { get => waypointGroup; set => waypointGroup = value; }
    int INpcAgent.FirstWaypoint { get => firstWaypoint; set => firstWaypoint = value; }
    bool INpcAgent.WalkOnPatrol { get => walkOnPatrol; set => walkOnPatrol = value; }
    bool INpcAgent.StandWatch { get => standWatch; set => standWatch = value; }
    bool INpcAgent.FollowOnUse => followOnUse;
    bool INpcAgent.FollowPlayer => followPlayer;
    AudioSource? INpcAgent.VoiceSource => vocalFx;
    NavAgent? INpcAgent.NavAgent => agent;
}
