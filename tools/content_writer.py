"""How every generator writes its files: into an output root, atomically, in the one JSON style, marked as generated.

    python3 tools/gen_x.py                     writes into the repository (content/, levels/)
    python3 tools/gen_x.py --out-root DIR      writes the same files under DIR instead (tools/generate.py --check)

Inputs (the hand-made tables the generators read) always come from the repository; only the output moves.

The JSON style, shared with src/LevelTools/LevelWriter.cs: a value goes on one line when that line, with its indent
and key, is at most WIDTH characters; otherwise its members go one a line, indented by two. Lists of plain values
always stay on one line. So a component or a small node is one line, and a list of them is one item a line.
Every JSON file gets a top-level "generatedBy" member naming its generator (after "format"), which the game's
readers ignore; pictures and sounds are listed with their generator in the manifests tools/generate.py writes.
"""
import argparse
import json
import os
import sys
import tempfile

REPO = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
WIDTH = 200


def _out_root():
    parser = argparse.ArgumentParser(add_help=False)
    parser.add_argument("--out-root", default=REPO)
    args, _ = parser.parse_known_args()
    return os.path.abspath(args.out_root)


OUT_ROOT = _out_root()


def generator():
    """The running generator's path from the repository root, e.g. "tools/gen_ui_templates.py"."""
    return os.path.relpath(os.path.abspath(sys.argv[0]), REPO).replace(os.sep, "/")


def source(*parts):
    """A file the generators read, in the repository."""
    return os.path.join(REPO, *parts)


def target(*parts):
    """Where a generated file goes under the output root."""
    return os.path.join(OUT_ROOT, *parts)


# ---------------------------------------------------------------- the JSON style

def _scalar(value):
    return not isinstance(value, (dict, list))


def _key(k):
    return json.dumps(k, ensure_ascii=False) + ": "


def _one_line(value):
    if isinstance(value, dict):
        return "{" + ", ".join(_key(k) + _one_line(v) for k, v in value.items()) + "}"
    if isinstance(value, list):
        return "[" + ", ".join(_one_line(v) for v in value) + "]"
    return json.dumps(value, ensure_ascii=False)


def _lines(value, indent, prefix, out):
    line = _one_line(value)
    if (_scalar(value) or not value or indent + len(prefix) + len(line) <= WIDTH
            or isinstance(value, list) and all(_scalar(v) for v in value)):
        out.append(" " * indent + prefix + line)
        return
    dict_value = isinstance(value, dict)
    out.append(" " * indent + prefix + ("{" if dict_value else "["))
    items = [(_key(k), v) for k, v in value.items()] if dict_value else [("", v) for v in value]
    for i, (key, item) in enumerate(items):
        _lines(item, indent + 2, key, out)
        if i < len(items) - 1:
            out[-1] += ","
    out.append(" " * indent + ("}" if dict_value else "]"))


def format_json(value):
    out = []
    _lines(value, 0, "", out)
    return "\n".join(out) + "\n"


def marked(document):
    """The document with "generatedBy" after its "format" (or first)."""
    out = {}
    if "format" in document:
        out["format"] = document["format"]
    out["generatedBy"] = generator()
    out.update((k, v) for k, v in document.items() if k not in ("format", "generatedBy"))
    return out


# ---------------------------------------------------------------- writing

def write_bytes(path, data):
    """Writes a file under the output root (a path from it, "content/png/ui/Pill.png") through a temporary file
    and a rename, so a reader never sees it half-written."""
    file = target(*path.split("/"))
    folder = os.path.dirname(file)
    os.makedirs(folder, exist_ok=True)
    fd, temp = tempfile.mkstemp(prefix="." + os.path.basename(file) + ".", suffix=".tmp", dir=folder)
    try:
        with os.fdopen(fd, "wb") as f:
            f.write(data)
        os.replace(temp, file)
    except BaseException:
        if os.path.exists(temp):
            os.remove(temp)
        raise


def write_json(path, document):
    """Writes a JSON document (an object) marked with its generator, in the shared style."""
    write_bytes(path, format_json(marked(document)).encode("utf-8"))


def remove(path):
    """Removes a file a generator no longer makes (under the output root)."""
    file = target(*path.split("/"))
    if os.path.exists(file):
        os.remove(file)
