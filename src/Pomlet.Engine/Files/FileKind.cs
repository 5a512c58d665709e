namespace Pomlet.Engine;

/// <summary>What a path names, as far as reading or writing it goes.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,
    CharacterDevice,
    BlockDevice,
    Fifo,
    Socket,
    Other,
}
