/*
 * Shows one car as a picture over a background, with captions for its state, and hands a click on
 * together with the cell's number. Init and AddListener prepare the cell and leave it without a
 * picture and blocked; Set then brings the picture, and Block(false) opens the cell to clicks.
 */
namespace Crumple.Game;

/// <summary>One cell of the grid of cars.</summary>
public sealed class ShopGarageCell : Component
{
    public int id;

    /// <summary>The car's picture.</summary>
    public required Image img;

    /// <summary>The background, which shows whether the car is the chosen one.</summary>
    public required Image selectedImage;

    public required Button button;
    public ShopButtonPointerHandler? pointerHandler;
    public required SceneObject bgWhite;
    public required SceneObject bgBlue;
    public required Label equipText;
    public required Label equippedText;
    public Label? levelText;

    /// <summary>Says on a locked cell how its car is won.</summary>
    public Label? unlockText;
    public SceneObject? signNotification;
    public SceneObject? signRestore;
    public Transform? tutorial;

    /// <summary>The cell's row.</summary>
    public int GroupId { get; private set; }

    public void Init(int group, int id)
    {
        (GroupId, this.id) = (group, id);
        img.Owner.Active = false;
    }

    /// <summary>Replaces the listener, and blocks the cell until it is given a car of the player's.</summary>
    public void AddListener(Action<int> callback, int value)
    {
        // Replaces the id given to Init, so that the field and the number handed to the callback
        // agree.
        id = value;
        Block(true);
        pointerHandler?.SetClickListener(() => callback(value));
    }

    public void Block(bool block)
    {
        // The callback hangs on the pointer handler, not on the button, so both have to be
        // switched together.
        button.Interactable = !block;
        pointerHandler?.Interactable(!block);
    }

    public void Set(Sprite? car, Sprite background)
    {
        selectedImage.OverrideSprite = background;
        Set(car);
    }

    public void Set(Sprite? car)
    {
        img.Sprite = car;
        img.SetNativeSize();
        // Undoes the hiding done in Init, which kept an empty picture off the screen.
        img.Owner.Active = true;
    }

    public void SetSelected(bool equipped, Sprite background)
    {
        if (equipped)
            EquippedState();
        else
            EquipState();
        selectedImage.OverrideSprite = background;
    }

    public void EquippedState()
    {
        ClearState();
        bgWhite.Active = equippedText.Owner.Active = true;
    }

    public void EquipState()
    {
        ClearState();
        bgBlue.Active = equipText.Owner.Active = true;
    }

    /// <summary>
    /// Takes down the level and unlock texts as well, so those have to be shown after an equip
    /// state is set, not before. The notification and restore signs stay as they are.
    /// </summary>
    public void ClearState()
    {
        bgWhite.Active = bgBlue.Active = equipText.Owner.Active = equippedText.Owner.Active = false;
        levelText?.Owner.Active = false;
        unlockText?.Owner.Active = false;
    }

    public void SetWinsToUnlock(int wins)
    {
        // Only 1 takes the singular; 0 reads as levels. The equip captions are not touched here.
        unlockText?.Text = wins == 1 ? "Complete 1 level" : $"Complete {Figures.Of(wins)} levels";
        unlockText?.Owner.Active = true;
    }

    public void SetNotificationSign(bool visible) => signNotification?.Active = visible;

    public void SetRestoreSign(bool visible) => signRestore?.Active = visible;

    public Transform? GetTutorialTarget() => tutorial;
}
