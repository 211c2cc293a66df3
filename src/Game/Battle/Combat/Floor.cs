using System.Globalization;
using Chimera.Game.Battle.Board;
using Chimera.Game.Services.Events;
using Chimera.Platform;
using Chimera.Platform.UI;

namespace Chimera.Game.Battle.Combat;

/// <summary>
/// A cell of the player's half of the board. Pointer input on it becomes "FloorPointerDown", "FloorPointerEnter",
/// "FloorPointerExit" and "FloorPointerUp" with the cell number, read from the object's name after its four-letter
/// prefix ("grid7" is cell 7); nothing is raised while a battle runs.
/// </summary>
public sealed class Floor : Behaviour, IPointerDownHandler, IPointerEnterHandler, IPointerExitHandler, IPointerUpHandler
{
    public const string PointerDown = "FloorPointerDown";
    public const string PointerEnter = "FloorPointerEnter";
    public const string PointerExit = "FloorPointerExit";
    public const string PointerUp = "FloorPointerUp";

    /// <summary>The cell number in an object name such as "grid12"; 0 when it has none.</summary>
    public static int CellNumber(string objectName) =>
        objectName.Length > 4 && int.TryParse(objectName.AsSpan(4), NumberStyles.Integer, CultureInfo.InvariantCulture, out var number)
            ? number
            : 0;

    public void OnPointerDown(PointerEventData eventData)
    {
        // Cells whose names start with "o" are not meant to be picked from.
        if (!gameObject.name.StartsWith('o'))
        {
            Raise(PointerDown);
        }
    }

    public void OnPointerEnter(PointerEventData eventData) => Raise(PointerEnter);

    public void OnPointerExit(PointerEventData eventData) => Raise(PointerExit);

    public void OnPointerUp(PointerEventData eventData) => Raise(PointerUp);

    private void Raise(string eventName)
    {
        if (DataManager.GetInstance().gameStart)
        {
            return;
        }
        var cell = CellNumber(gameObject.name);
        if (cell != 0)
        {
            EventManager.GetInstance().TriggerEvent(eventName, cell);
        }
    }
}
