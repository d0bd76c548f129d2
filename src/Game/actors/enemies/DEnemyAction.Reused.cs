using System.Collections;
using System.Numerics;
using UpDown.Engine;

namespace UpDown.Game.Actors;

// Wandering and being stunned come every few seconds in a long fight: their steps are kept and run again, as
// the other state routines are (see ReusedRoutine), instead of a new iterator on each entry.
public partial class DEnemyAction
{
    ReusedRoutine? _wander, _stun;
    Func<IEnumerator>? _freshWander, _freshStun;

    void MakeWanderAndStun()
    {
        _wander = new ReusedRoutine(new WanderSteps(this), new WanderSteps(this));
        _stun = new ReusedRoutine(new StunSteps(this, () => _onStunEnd?.Invoke()));
        _freshWander = () => CreateWanderRoutine(_onWanderEnd);
        _freshStun = () => StunRoutine(_onStunEnd);
    }

    /// <summary>The steps of <see cref="CreateWanderRoutine"/>, to be run again.</summary>
    sealed class WanderSteps(DEnemyAction owner) : IEnumerator
    {
        int _step, _counter;
        Vector3 _push;

        public object? Current { get; private set; }

        public bool MoveNext()
        {
            var o = owner;
            switch (_step)
            {
                case 0:
                    o.AnimIdleOff();
                    o.AnimRunOn();
                    if (!o.isMine)
                    {
                        o.SetCharLR(o.charLR);
                        return End();
                    }
                    var d = o.InsideUnitCircle();
                    _push = Flat(new Vector3(d.X, 0f, d.Y)) * o.MovSpd;
                    _counter = WanderPushes - 1;
                    _step = 1;
                    return Push();
                case 1:
                    if (_counter <= 0) return End();
                    _counter--;
                    return Push();
                default:
                    return false;
            }
        }

        bool Push()
        {
            owner.charBody?.AddForce(_push);
            owner.SetCharLRByVelocity();
            Current = Decision;
            return true;
        }

        bool End()
        {
            _step = 2;
            Current = null;
            owner._onWanderEnd?.Invoke(); // may start these steps again: nothing of this run is touched after it
            return false;
        }

        public void Reset()
        {
            _step = 0;
            Current = null;
        }
    }
}
