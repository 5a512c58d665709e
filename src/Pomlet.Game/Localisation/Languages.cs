namespace Pomlet.Game;

/// <summary>
/// The languages of the game, first the one used when nothing else chooses. The options parser,
/// the device's locale, the model, the menu and the baker all read this list.
/// </summary>
public static class Languages
{
    public static readonly LanguageDefinition English = new("English", "en", "ModelEn", "ABCDEFGHIJKLMNOPQRSTUVWXYZ")
    {
        LocaleCodes = ["en"],
        Voice = "en-us",
        WordList = "english.txt",
        Numbers = ["one", "two", "three", "four"],
        Button = "LangEn",
        UiTexts =
        [
            "Play", "Pause", "Continue", "Back", "Hello!", "Do you like Pomlet?", "Rate us", "Later",
            "Ask a grown-up: hold the button for 5 seconds", "Privacy", "We collect no personal data.", "Accept",
            "Loading…", "Spring", "Summer", "Fall", "Winter", "New game coming soon!", "Updated!", "0123456789",
        ],
    };

    public static readonly LanguageDefinition Russian = new("Russian", "ru", "ModelRu", "АБВГДЕЁЖЗИЙКЛМНОПРСТУФХЦЧШЩЪЫЬЭЮЯ")
    {
        LocaleCodes = ["ru"],
        Voice = "ru",
        WordList = "russian.txt",
        Numbers = ["один", "два", "три", "четыре"],
        Button = "LangRu",
        UiTexts =
        [
            "Играть", "Пауза", "Продолжить", "Назад", "Привет!", "Тебе нравится Pomlet?", "Оценить", "Позже",
            "Попроси взрослого: держи кнопку 5 секунд", "Конфиденциальность", "Мы не собираем личные данные.",
            "Принять", "Загрузка…", "Весна", "Лето", "Осень", "Зима", "Скоро новая игра!", "Обновлено!",
        ],
    };

    public static readonly LanguageDefinition Spanish = new("Spanish", "es", "ModelSp", "ABCDEFGHIJKLMNÑOPQRSTUVWXYZ")
    {
        LocaleCodes = ["es"],
        Voice = "es-419",
        WordList = "spanish.txt",
        Numbers = ["uno", "dos", "tres", "cuatro"],
        Button = "LangEs",
        UiTexts =
        [
            "Jugar", "Pausa", "Continuar", "Atrás", "¡Hola!", "¿Te gusta Pomlet?", "Valóranos", "Más tarde",
            "Pide ayuda a un adulto: mantén pulsado el botón 5 segundos", "Privacidad", "No recogemos datos personales.",
            "Aceptar", "Cargando…", "Primavera", "Verano", "Otoño", "Invierno", "¡Pronto un juego nuevo!",
            "¡Actualizado! ñ á é í ó ú ü", "¿¡«»!?",
        ],
    };

    public static readonly LanguageDefinition[] All = [English, Russian, Spanish];

    public static LanguageDefinition Default => All[0];

    /// <summary>The language of exactly this name, or none.</summary>
    public static LanguageDefinition? Find(string? name) => All.FirstOrDefault(l => l.Name == name);

    /// <summary>The language a locale's two-letter code chooses; any other code chooses the default.</summary>
    public static string OfLocaleCode(string code) => (All.FirstOrDefault(l => l.LocaleCodes.Contains(code)) ?? Default).Name;
}
