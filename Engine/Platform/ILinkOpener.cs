namespace Engine.Platform;

/// <summary>Opens a web address outside the game (the desktop's browser), or records it in tests.</summary>
public interface ILinkOpener
{
    void Open(Uri address);
}
