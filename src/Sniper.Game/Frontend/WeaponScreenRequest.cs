/// <summary>What the weapon screen is opened with: the developer showcase route it plays by itself ("" in normal play).</summary>
public sealed record WeaponScreenRequest(string Showcase);
