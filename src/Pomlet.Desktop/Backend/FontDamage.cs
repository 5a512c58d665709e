namespace Pomlet.Desktop.Backend;

/// <summary>Why a font file was refused; thrown inside the check only, never out of it.</summary>
internal sealed class FontDamage(string message) : Exception(message);
