using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Autoplay;

// Play on the field: the joystick, the resources, the painting and upgrade pads.
public sealed partial class Autoplayer
{
    /// <summary>Distance from a target at which the tilt starts to ease off, world units.</summary>
    private const float EaseDistance = 1.5f;

    /// <summary>Longest trip to the upgrade pad and stay on it, frames.</summary>
    private const int LongestVisit = 900;

    private void OnGame()
    {
        var next = _sight.Main.Screens.NextButton;
        if (_sight.CanTap(next))
        {
            // Enough of the level is gone: the next button wins it.
            TapOrWait(next);
            return;
        }
        if (_sight.UpgradePanelShown && BuyOnTheWay())
            return;

        var (fieldMin, fieldMax) = _sight.FieldEdges;
        var hole = _sight.Hole;
        bool full = _sight.BucketFill >= 0.999f;
        switch (Overfill(full))
        {
            case Overfilling.Collect:
                full = false;
                break;
            case Overfilling.Aside:
                Steer(BesideThePad(), ease: true);
                return;
        }
        Vector2 resource = default;
        bool anyResource = !full && _scout.TryTarget(_sight.Main.Scene, _sight.Main.Screens.Root, _frame, hole, _sight.HoleRadius, fieldMin, fieldMax, out resource);

        // A goal, once chosen, holds until it is reached (a new screen or a finished visit ends it), so
        // signs that come and go (the upgrade arrow hides once the pad is in view) cannot make it waver.
        var goal = _goal;
        if (full || (!anyResource && _sight.BucketFill > 0f))
            goal = Goal.Paint;
        else if (_goal == Goal.Collect && WantsUpgrade())
            goal = Goal.Upgrade;
        if (goal != _goal)
        {
            _goal = goal;
            _goalFrom = _frame;
            _padWait = 0;
            _boughtThisVisit = 0;
        }
        if (_goal == Goal.Upgrade && _frame - _goalFrom > LongestVisit)
            EndVisit(1800);

        switch (_goal)
        {
            case Goal.Paint:
                GoToPad(_sight.PaintingPad);
                break;
            case Goal.Upgrade:
                // The panel did not open, or there was nothing to buy: leave it a while.
                if (GoToPad(_sight.UpgradePad) && _padWait > PadPatience)
                    EndVisit(1800);
                break;
            default:
                if (anyResource)
                    Steer(resource, ease: false);
                else
                    LetGo(); // nothing left in reach: wait for what the level brings
                break;
        }
    }

    private void EndVisit(int restFrames)
    {
        _upgradeRestUntil = _frame + restFrames;
        _goal = Goal.Collect;
    }

    private bool WantsUpgrade()
    {
        if (_frame < _upgradeRestUntil)
            return false;
        int coins = _sight.Coins;
        return _knownCheapest >= 0 ? coins >= _knownCheapest : _sight.UpgradeArrowShown;
    }

    /// <summary>Taps the cheapest affordable upgrade of the open panel; false when there is none to tap.</summary>
    private bool BuyOnTheWay()
    {
        var button = _sight.CheapestUpgrade(out int cheapest);
        if (cheapest >= 0)
            _knownCheapest = cheapest;
        if (button is null || _boughtThisVisit >= UpgradesPerVisit)
        {
            if (_goal == Goal.Upgrade && _padWait > 20)
                EndVisit(600);
            return false;
        }
        _boughtThisVisit++;
        Tap(Sight.Centre(button.GameObject));
        return true;
    }

    /// <summary>Steers onto a pad and lets go there; true while standing on it (then <see cref="_padWait"/> counts).</summary>
    private bool GoToPad((Vector2 Centre, float Radius) pad)
    {
        var hole = _sight.Hole;
        // A big hole cannot go as far as a pad near the edge; the nearest place it can go still touches the pad.
        var centre = _sight.Reachable(pad.Centre);
        float distance = Vector2.Distance(hole, centre);
        float near = MathF.Max(0.3f, 0.35f * pad.Radius);
        if (_hold == Hold.Joystick ? distance > near : distance > pad.Radius * 0.8f)
        {
            Steer(centre, ease: true);
            return false;
        }
        LetGo();
        if (++_padWait > 3 * PadPatience)
            _padWait = 0; // still nothing after a long wait: step off and on again
        return true;
    }

    private void Steer(Vector2 target, bool ease) =>
        HoldJoystick(JoystickSteering.Tilt(_sight.Hole, target, ease ? EaseDistance : 0f));

    /// <summary>Holds the joystick tilted by <paramref name="tilt"/> (length up to 1); the finger goes down first if it is not.</summary>
    private void HoldJoystick(Vector2 tilt)
    {
        var joystick = _sight.Main.Screens.Joystick;
        if (_hold != Hold.Joystick)
        {
            if (_finger.IsDown)
            {
                LetGo();
                return;
            }
            if (!JoystickSteering.TryPressPoint(joystick, _reachesJoystick, out var down))
                return;
            _finger.Press(down);
            _joystickDown = down;
            _hold = Hold.Joystick;
            return;
        }
        _finger.Move(JoystickSteering.DragPoint(joystick, _joystickDown, tilt));
    }
}
