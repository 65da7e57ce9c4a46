/// <summary>Marks a character the level asks the player to kill; faction-1 characters without it are civilians.</summary>
public class MissionTarget : Component
{
}
