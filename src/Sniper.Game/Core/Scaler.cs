/// <summary>A marker on scene objects; it has no behaviour.</summary>
public class Scaler : Component
{
}
