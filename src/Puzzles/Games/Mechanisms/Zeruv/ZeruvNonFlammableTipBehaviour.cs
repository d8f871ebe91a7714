/*
 * Shows one reusable icon at a tapped point: ShowTip places and reveals it, then a coroutine hides
 * it, with the renderer's visible flag as the only shown state.
 */
using System.Collections;
using System.Numerics;
using Puzzles.Platform;

namespace Puzzles.Games.Zeruv;

/// <summary>The mark shown for half a second where a tap hit a shape that a tap cannot light.</summary>
public sealed class ZeruvNonFlammableTipBehaviour : Behaviour
{
    public const float SHOW_TIP_TIME = 0.5f;

    internal ZeruvIconRenderer? _spriteRenderer;
    private Routine? _showing;

    public bool isShowing => _spriteRenderer is { visible: true };

    protected override void Awake()
    {
        // A renderer assigned beforehand is kept; the component lookup only fills a gap.
        _spriteRenderer ??= GetComponent<ZeruvIconRenderer>();
        if (_spriteRenderer != null) _spriteRenderer.visible = false;
    }

    public void ShowTip(Vector2 p)
    {
        // Restarts the wait: otherwise a second tap 0.3 s after the first would lose its mark
        // after 0.2 s.
        if (_showing != null) StopCoroutine(_showing);
        Transform.Position = new Vector3(p, 0);
        if (_spriteRenderer != null) _spriteRenderer.visible = true;
        _showing = StartCoroutine(HideLater());
    }

    private IEnumerator HideLater()
    {
        yield return new WaitForSeconds(SHOW_TIP_TIME);
        if (_spriteRenderer != null) _spriteRenderer.visible = false;
        // Leaves the next ShowTip no finished routine to stop.
        _showing = null;
    }
}
