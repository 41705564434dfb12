/// <summary>The player's mode: on foot or driving.</summary>
public enum PlayerStatus
{
    ThirdPerson = 0,
    DriftMode = 1,
}
