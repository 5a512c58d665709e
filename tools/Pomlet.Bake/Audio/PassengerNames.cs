namespace Pomlet.Bake.Audio;

/// <summary>What each waiting animal says as it boards, in each language: its name, as a child calls it.</summary>
public static class PassengerNames
{
    private static readonly Dictionary<string, Dictionary<string, string>> Texts = new()
    {
        ["en"] = new() { ["Cat"] = "Cat!", ["Dog"] = "Dog!", ["Pig"] = "Pig!", ["Rabbit"] = "Bunny!", ["Bear"] = "Bear!", ["Duck"] = "Duck!" },
        ["ru"] = new() { ["Cat"] = "Кошка!", ["Dog"] = "Собака!", ["Pig"] = "Свинка!", ["Rabbit"] = "Зайка!", ["Bear"] = "Мишка!", ["Duck"] = "Уточка!" },
        ["es"] = new() { ["Cat"] = "¡Gato!", ["Dog"] = "¡Perro!", ["Pig"] = "¡Cerdito!", ["Rabbit"] = "¡Conejo!", ["Bear"] = "¡Oso!", ["Duck"] = "¡Pato!" },
    };

    public static string Clip(string code, string passenger) => $"name_{code}_{passenger.ToLowerInvariant()}";

    public static IReadOnlyDictionary<string, string> Of(string code) => Texts[code];
}
