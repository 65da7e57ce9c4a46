/// <summary>Marks the root of a bullet-camera bullet.</summary>
public class BulletScript : Component
{
}
