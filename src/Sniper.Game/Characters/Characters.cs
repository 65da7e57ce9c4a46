/// <summary>One character of the character screen: its name, price, five ratings (0 to 100), its model and the rifle it brings.</summary>
public class Characters
{
    public string name = "";
    public Template? characterTemplate;
    public int price;
    public bool unlock;
    public bool selected;
    public float damage;
    public float range;
    public float stability;
    public float reload;
    public int maxZoom;

    /// <summary>The catalogue rifle the character brings into missions in its own slot.</summary>
    public string weapon = "";
}
