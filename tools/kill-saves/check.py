#!/usr/bin/env python3
"""One step of the kill harness (kill-saves.sh): looks at a data folder after a kill.

check.py seed FOLDER PACKAGED            writes a named player past the tutorial with 0 gold
check.py newest FOLDER                   prints the gold of the newest readable generation (-1: none)
check.py after FOLDER EXPECTED           prints "mid unreadable loaded stale" for the launch just killed:
    mid        1 when a write was in progress (a temp or side file is left)
    unreadable 1 when the main file is left unreadable, or the launch logged a file or record it could not read
    loaded     the gold the launch read at start (-1 when it was killed before reading)
    stale      1 when it read less gold than EXPECTED, the newest generation on disk before it started
"""
import json
import os
import re
import sys

GENERATIONS = ["settings.json", "settings.json.bak", "settings.json.good"]
LOADED = re.compile(r"获取用户数据UserData:(\{.*)$")
UNREADABLE = ("cannot be read", "get json error", "is refused", "not readable")


def gold_of(path):
    """The gold in one settings file; None when the file is missing or does not read."""
    try:
        with open(path, "rb") as f:
            values = json.loads(f.read().decode("utf-8"))
        return int(json.loads(values["UserData"])["gold"])
    except (OSError, ValueError, KeyError, TypeError):
        return None


def newest(folder):
    for name in GENERATIONS:
        gold = gold_of(os.path.join(folder, name))
        if gold is not None:
            return gold
    return -1


def seed(folder, packaged):
    os.makedirs(folder, exist_ok=True)
    with open(os.path.join(packaged, "UserData.json"), encoding="utf-8") as f:
        user = json.load(f)
    with open(os.path.join(packaged, "GameConfig.json"), encoding="utf-8") as f:
        config = json.load(f)
    user.update(userName="Kill Test", userID="0" * 32, guideNigiri=True, gold=0)
    compact = dict(separators=(",", ":"), ensure_ascii=False)
    store = {"UserData": json.dumps(user, **compact), "GameConfig": json.dumps(config, **compact)}
    with open(os.path.join(folder, "settings.json"), "w", encoding="utf-8") as f:
        f.write(json.dumps(store, **compact))


def after(folder, expected):
    names = os.listdir(folder)
    mid = int(any(n.endswith(".tmp") or n.endswith(".next") for n in names))
    main = os.path.join(folder, "settings.json")
    unreadable = int(os.path.exists(main) and gold_of(main) is None)
    loaded = -1
    try:
        with open(os.path.join(folder, "log.txt"), encoding="utf-8", errors="replace") as f:
            for line in f:
                if any(u in line for u in UNREADABLE):
                    unreadable = 1
                m = LOADED.search(line.rstrip("\n"))
                if m and loaded < 0:
                    try:
                        loaded = int(json.loads(m.group(1))["gold"])
                    except (ValueError, KeyError, TypeError):
                        unreadable = 1
    except OSError:
        pass
    stale = int(0 <= loaded < expected)
    print(mid, unreadable, loaded, stale)


if __name__ == "__main__":
    cmd = sys.argv[1]
    if cmd == "seed":
        seed(sys.argv[2], sys.argv[3])
    elif cmd == "newest":
        print(newest(sys.argv[2]))
    elif cmd == "after":
        after(sys.argv[2], int(sys.argv[3]))
    else:
        sys.exit(__doc__)
