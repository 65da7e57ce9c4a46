using Sniper.Platform.Input;
using Sniper.Platform.Physics;

namespace Sniper.Game.Tests.Shooting;

/// <summary>
/// Base of the aim-camera and weapon tests: the mission's sniper rig standing on a wide floor in a
/// scene of its own, with scripted input and the game's templates.
/// </summary>
public abstract class RigTest : GameTest
{
    protected const string RigScene = "Rig";

    protected readonly ScriptedInputSource Devices = new();

    protected RigTest()
    {
        Runtime.GetSystem<InputSystem>().Source = Devices;
        GameTemplates.RegisterAll(Runtime);
    }

    protected MissionPlayerBuilder.Parts Rig { get; private set; } = null!;

    /// <summary>Builds the rig (and whatever <paramref name="extra"/> adds) in a fresh scene and runs a few frames.</summary>
    protected void BuildRig(Action<MissionPlayerBuilder.Parts>? extra = null)
    {
        Runtime.Scenes.Register(RigScene, () =>
        {
            var floor = new SceneObject("Floor");
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
            Rig = MissionPlayerBuilder.Build(Vector3.Zero, Quaternion.Identity);
            extra?.Invoke(Rig);
        });
        Runtime.Scenes.LoadNow(RigScene);
        Runtime.Run(3, Frame);
    }
}
