using Puzzles.Platform;
using Puzzles.Platform.Physics;

namespace Puzzles.Dormant.VudaRodo;

/// <summary>
/// The VudaRodo player's touch: when the player's body enters a trigger (a sensor), what it touched is logged
/// and the handler given to <see cref="Init"/> runs. Solid contacts are not touches.
/// </summary>
public sealed class PlayerCollider : Behaviour
{
    public Action? OnTouch;
    private Physics2DBody? _body;

    public void Init(Action actions) => OnTouch = actions;

    /// <summary>The player's body, whose trigger contacts this component hears.</summary>
    public Physics2DBody? body
    {
        get => _body;
        set
        {
            if (_body != null) _body.ContactBegan -= OnContactBegan;
            _body = value;
            if (_body != null) _body.ContactBegan += OnContactBegan;
        }
    }

    private void OnContactBegan(Contact2D contact)
    {
        if (!contact.IsSensor || _body == null) return;
        OnTriggerEnter2D(contact.Other(_body));
    }

    private void OnTriggerEnter2D(Physics2DBody other)
    {
        Log.Info("@PlayerCollider " + (other.UserData is SceneObject o ? o.ToString() : other.Tag));
        OnTouch?.Invoke();
    }

    protected override void OnDestroy() => body = null;
}
