namespace Enums;

/// <summary>Music clips; the audio manager takes a value as the clip index.</summary>
public enum BGM
{
}
