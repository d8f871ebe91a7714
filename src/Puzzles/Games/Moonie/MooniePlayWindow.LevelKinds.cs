/*
 * Sets up the extras of special levels and hands them out as the piece passes. InitRewardLevel
 * needs the lattices, cell size and player in place; it picks the level kind, then puts one key on
 * a candidate cell or starts CreateReward to lay the coins. Later PaintCell calls
 * PlayGetKeyMoveAnim or RewdarCoinShow, depending on _levelTypes, for the cells of a slide or
 * replay. Solved reads _levelTypes and _coinNum again to choose what follows the level.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Puzzles.Toolkit;

namespace Puzzles.Games.Moonie;

/// <summary>The level kinds: the key of a box-key level, the coins of a reward level.</summary>
public sealed partial class MooniePlayWindow
{
    public void InitRewardLevel()
    {
        var f = _frmMooniePlay!;
        _levelTypes = MoonieLevelRules.DecideForSelection();
        if (_levelTypes == LevelType.BOX_KEY)
        {
            f.keychainCom.visible = true;
            f.keychainCom.com.SetWindowType(0);
            var candidates = _board!.KeyCandidates();
            // With no candidate cell the chain stays visible, but the board holds no key.
            if (candidates.Count == 0) return;
            var cell = candidates[Rng.Next(candidates.Count)];
            cell.onBoxKey = true;
            var lat = _arrMapData[cell.X, cell.Y]!;
            var key = UIBoxKeyLattice.CreateInstance()!;
            key.SetSize(_floSize, _floSize);
            var p = CellPos(cell.X, cell.Y);
            key.SetXY(p.X, p.Y);
            f.frmPlayArea.AddChild(key);
            lat.boxKey = key;
        }
        else if (_levelTypes == LevelType.REWARD)
        {
            Run(CreateReward());
            f.coinNum.visible = true;
            f.coinNum.state.selectedIndex = 0;
            f.coinNum.coinNum.text = "0";
        }
    }

    /// <summary>Lays a coin on every floor cell, one column per frame; once all are born they bob together.</summary>
    private IEnumerator CreateReward()
    {
        // Keeps swipes out while columns are still being laid, so a slide cannot cross a cell
        // before its coin exists.
        _OnMove = true;
        // A coin is 1.3 cells wide, capped at 110: a cell of 60 gets a coin of 78, which, being
        // centred, overhangs it by 9 on each side.
        float s = _floSize, c = Math.Min(110f, s * 1.3f);
        var f = _frmMooniePlay!;
        var coins = new List<UIRewardLattice>();
        int born = 0;
        bool laid = false;
        // One beat for the whole board: coins bobbing a frame apart, column by column, would have the board drawn
        // again on every frame of a bob instead of once a step.
        void Bob()
        {
            foreach (var coin in coins)
                if (!coin.isDisposed) coin.IdleAni.Play(-1, 0, null);
        }
        void Born()
        {
            // The count alone is not enough: if the three coins of the first column are born
            // before the next column is added, born equals coins.Count at 3 with more coins to
            // come.
            if (++born == coins.Count && laid) Bob();
        }
        for (int x = 0; x < _intWidth; x++)
        {
            for (int y = 0; y < _intHeight; y++)
            {
                var lat = _arrMapData[x, y];
                if (lat == null || !lat.cell.IsFloor) continue;
                var centre = CellPos(x, y) + new Vector2(s / 2, s / 2);
                var coin = UIRewardLattice.CreateInstance()!;
                coin.SetSize(c, c);
                coin.SetXY(centre.X - c / 2, centre.Y - c / 2);
                coin.touchable = false;
                f.frmPlayArea.AddChild(coin);
                var anim = UIGetRewardAnin.CreateInstance()!;
                anim.SetSize(c, c);
                anim.SetXY(centre.X - c / 2, centre.Y - c / 2);
                f.frmPlayAreaNoMove.AddChild(anim);
                lat.rewardIcon = coin;
                lat.anim = anim;
                lat.cell.hasCoin = true;
                coins.Add(coin);
                coin.BirthAni.Play(Born);
            }
            yield return null;
        }
        laid = true;
        // Covers the case where the last birth ended before laid was set, as no later Born call
        // would start the bob.
        if (born == coins.Count) Bob();
        // The pickup animations were added after the player and would be drawn over it, so it is
        // moved back to the top.
        if (_player != null) f.frmPlayAreaNoMove.SetChildIndex(_player, f.frmPlayAreaNoMove.numChildren - 1);
        if (!_solved) _OnMove = false;
    }

    /// <summary>
    /// PaintCell calls this for cells the piece enters. The starting cell is never entered on the
    /// first move, so TakeMovePath and ReplayMove call it for that one. Clearing hasCoin first
    /// makes a second pass over the cell count nothing.
    /// </summary>
    public void RewdarCoinShow(UIMapLattice lat)
    {
        if (!lat.cell.hasCoin) return;
        lat.cell.hasCoin = false;
        _coinNum++;
        if (_frmMooniePlay != null) _frmMooniePlay.coinNum.coinNum.text = _coinNum.ToString(CultureInfo.InvariantCulture);
        var coin = lat.rewardIcon;
        var anim = lat.anim;
        anim?.PickAni.Play(() => { if (anim is { isDisposed: false }) anim.visible = false; });
        coin?.transparent.Play(() => { if (coin is { isDisposed: false }) coin.visible = false; });
    }

    /// <summary>The key of the cell: taken at once (stored and counted); its flight to the chain announces it.</summary>
    public void PlayGetKeyMoveAnim(UIMapLattice lattice)
    {
        var marker = lattice.boxKey;
        if (marker == null || _frmMooniePlay == null) return;
        SoundTool.inst.PlaySoundEffect(MoonieDefine.GET_KEY, false);
        var chain = _frmMooniePlay.keychainCom;
        // Read before TakeKey, so it is the index of the slot to fill: with one key held, 1 picks
        // gpPosKey2. From 3 up there is no slot and the flight ends at (0, 0).
        int before = ToolsModel.inst.cntKeys;
        // The start of the flight, in the chain's own coordinates, has to be worked out before the
        // marker is disposed.
        var at = chain.GlobalToLocal(marker.LocalToGlobal(Vector2.Zero));
        marker.Dispose();
        lattice.boxKey = null;
        lattice.cell.onBoxKey = false;
        MoonieLevelRules.TakeKey(GameSltInfo.mode, GameSltInfo.num);
        GObject? slot = before switch { 0 => chain.gpPosKey1, 1 => chain.gpPosKey2, 2 => chain.gpPosKey3, _ => null };
        var end = slot == null ? Vector2.Zero : new Vector2(slot.x, slot.y);
        var t = chain.tlCltKey;
        t.SetValue("posKeyInit", at.X, at.Y);
        t.SetValue("posKeyBegin", at.X, at.Y);
        t.SetValue("posKeyEnd", end.X, end.Y);
        t.SetHook("evtKeyFlyEnd", OnKeyFlyEnd);
        t.Play();
    }

    private void OnKeyFlyEnd()
    {
        Message.Send(MsgType.BOX_KEY_CNT_CHANGE, null);
        SoundTool.inst.PlaySoundEffect(MoonieDefine.KEY_MOVE_END, false);
    }
}
