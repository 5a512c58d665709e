namespace Pomlet.Bake.Baking;

/// <summary>The words the UI shows, per language; the content test checks the fonts can draw every one.</summary>
public static class UiTexts
{
    public static readonly Dictionary<string, List<string>> All = new()
    {
        ["English"] =
        [
            "Play", "Pause", "Continue", "Back", "Hello!", "Do you like Pomlet?", "Rate us", "Later",
            "Ask a grown-up: hold the button for 5 seconds", "Privacy", "We collect no personal data.", "Accept",
            "Loading…", "Spring", "Summer", "Fall", "Winter", "New game coming soon!", "Updated!", "0123456789",
        ],
        ["Russian"] =
        [
            "Играть", "Пауза", "Продолжить", "Назад", "Привет!", "Тебе нравится Pomlet?", "Оценить", "Позже",
            "Попроси взрослого: держи кнопку 5 секунд", "Конфиденциальность", "Мы не собираем личные данные.",
            "Принять", "Загрузка…", "Весна", "Лето", "Осень", "Зима", "Скоро новая игра!", "Обновлено!",
        ],
        ["Spanish"] =
        [
            "Jugar", "Pausa", "Continuar", "Atrás", "¡Hola!", "¿Te gusta Pomlet?", "Valóranos", "Más tarde",
            "Pide ayuda a un adulto: mantén pulsado el botón 5 segundos", "Privacidad", "No recogemos datos personales.",
            "Aceptar", "Cargando…", "Primavera", "Verano", "Otoño", "Invierno", "¡Pronto un juego nuevo!",
            "¡Actualizado! ñ á é í ó ú ü", "¿¡«»!?",
        ],
    };
}
