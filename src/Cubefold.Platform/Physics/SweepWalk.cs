namespace Cubefold.Platform;

/// <summary>
/// One pass over both sweep groups in z order. Each group keeps its open items apart by trigger
/// flag; an item meets only the open items it could pair with, and colliders without a body are
/// looked at only while one with a body is open or still to come.
/// </summary>
internal sealed class SweepWalk
{
    private readonly ColliderSweep _sweep;
    private SweepItem[] _looseItems = [];
    private SweepItem[] _carriedItems = [];
    private int[] _looseTriggers = [];
    private int[] _looseOthers = [];
    private int[] _carriedTriggers = [];
    private int[] _carriedOthers = [];
    private int _openLooseTriggers;
    private int _openLooseOthers;
    private int _openCarriedTriggers;
    private int _openCarriedOthers;
    private int _tests;

    public SweepWalk(ColliderSweep sweep) => _sweep = sweep;

    /// <summary>Tests every candidate pair; returns how many full box tests were made.</summary>
    public int Run(SweepGroup loose, SweepGroup carried)
    {
        _tests = 0;
        int looseCount = loose.Count;
        int carriedCount = carried.Count;
        if (carriedCount == 0)
        {
            return 0;
        }
        _looseItems = loose.Items;
        _carriedItems = carried.Items;
        _looseTriggers = loose.OpenTriggers;
        _looseOthers = loose.OpenOthers;
        _carriedTriggers = carried.OpenTriggers;
        _carriedOthers = carried.OpenOthers;
        _openLooseTriggers = _openLooseOthers = _openCarriedTriggers = _openCarriedOthers = 0;

        // Colliders without a body that end before the first one with a body begins meet nothing.
        float start = _carriedItems[0].MinZ;
        int l = loose.FirstReaching(start);
        for (; l < looseCount && _looseItems[l].MinZ < start; l++)
        {
            if (_looseItems[l].MaxZ > start)
            {
                OpenLoose(l);
            }
        }
        int c = 0;
        while (true)
        {
            if (l < looseCount && (c == carriedCount || _looseItems[l].MinZ < _carriedItems[c].MinZ))
            {
                var item = _looseItems[l];
                _openCarriedTriggers = Meet(_carriedItems, _carriedTriggers, _openCarriedTriggers, item);
                if (_sweep.IsTrigger(item.Id))
                {
                    _openCarriedOthers = Meet(_carriedItems, _carriedOthers, _openCarriedOthers, item);
                }
                else if (c == carriedCount)
                {
                    _openCarriedOthers = Prune(_carriedItems, _carriedOthers, _openCarriedOthers, item.MinZ);
                }
                if (c == carriedCount && _openCarriedTriggers == 0 && _openCarriedOthers == 0)
                {
                    // Every collider with a body has been passed: the rest meet nothing.
                    break;
                }
                OpenLoose(l++);
            }
            else if (c < carriedCount)
            {
                var item = _carriedItems[c];
                bool trigger = _sweep.IsTrigger(item.Id);
                _openLooseTriggers = Meet(_looseItems, _looseTriggers, _openLooseTriggers, item);
                _openCarriedTriggers = Meet(_carriedItems, _carriedTriggers, _openCarriedTriggers, item);
                if (trigger)
                {
                    _openLooseOthers = Meet(_looseItems, _looseOthers, _openLooseOthers, item);
                    _openCarriedOthers = Meet(_carriedItems, _carriedOthers, _openCarriedOthers, item);
                    _carriedTriggers[_openCarriedTriggers++] = c++;
                }
                else
                {
                    _carriedOthers[_openCarriedOthers++] = c++;
                }
            }
            else
            {
                break;
            }
        }
        return _tests;
    }

    private void OpenLoose(int index)
    {
        if (_sweep.IsTrigger(_looseItems[index].Id))
        {
            _looseTriggers[_openLooseTriggers++] = index;
        }
        else
        {
            _looseOthers[_openLooseOthers++] = index;
        }
    }

    /// <summary>Tests <paramref name="item"/> against the open entries still reaching it, dropping those that end before it.</summary>
    private int Meet(SweepItem[] items, int[] open, int count, SweepItem item)
    {
        int kept = 0;
        for (int k = 0; k < count; k++)
        {
            int index = open[k];
            if (items[index].MaxZ > item.MinZ)
            {
                open[kept++] = index;
                _tests += _sweep.Test(items[index].Id, item.Id);
            }
        }
        return kept;
    }

    private static int Prune(SweepItem[] items, int[] open, int count, float minZ)
    {
        int kept = 0;
        for (int k = 0; k < count; k++)
        {
            if (items[open[k]].MaxZ > minZ)
            {
                open[kept++] = open[k];
            }
        }
        return kept;
    }
}
