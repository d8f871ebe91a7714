/*
 * Supplies the skin address and the click wiring of one list entry. Init stores the skin number
 * and callback, and Dispose undoes the wiring.
 */
using System.Globalization;
using Puzzles.Toolkit;

namespace Puzzles.Games.Moonie;

/// <summary>One skin of the skin window's list.</summary>
public sealed partial class UIToolItem
{
    /// <summary>The skin's look in the package.</summary>
    public static string SkinUrl(int skin) => "ui://" + MoonieBinder.PACKAGE_ID + "sk" + Math.Clamp(skin, 0, 8).ToString(CultureInfo.InvariantCulture);

    public int types;
    public Action<UIToolItem>? _actOnClickSelf;
    private EventCallback0? _onClick;

    public void Init(int type, Action<UIToolItem> action)
    {
        types = type;
        _actOnClickSelf += action;
        // Init may run again on a reused item: the click handler is added once, while each call
        // adds its action to _actOnClickSelf.
        if (_onClick == null)
        {
            _onClick = () => _actOnClickSelf?.Invoke(this);
            onClick.Add(_onClick);
        }
    }

    public override void Dispose()
    {
        if (_onClick != null) onClick.Remove(_onClick);
        _onClick = null;
        _actOnClickSelf = null;
        base.Dispose();
    }
}
