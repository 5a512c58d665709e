namespace Pomlet.Content;

/// <summary>An animal passenger; the head is what shows above the wagon once it is seated.</summary>
public sealed record PassengerEntry(string Name, string Sprite, string Head);
