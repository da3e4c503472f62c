#!/usr/bin/env python3
"""Runs every generator (tools/gen_*.py) and keeps the repository's generated files equal to what they write.

    python3 tools/generate.py           regenerates everything: changed files are replaced, files no generator
                                        writes any more are removed, the manifests are rewritten
    python3 tools/generate.py --check   regenerates into a scratch folder and compares it with the repository;
                                        lists every difference and exits with 1 when there is one (a test runs it)

Each generator runs in a process of its own with --out-root pointing into the scratch folder, all side by side.
The scripts of tools/ must not import each other in a circle (shared pieces go into a module of their own).
A generated JSON file names its generator in its "generatedBy" member; pictures and sounds are listed with theirs
in the manifests content/generated.txt and levels/generated.txt, which this script writes.
"""
import ast
import glob
import json
import os
import shutil
import subprocess
import sys
import tempfile

REPO = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
ROOTS = ("content", "levels")
JSON = (".json", ".tsj")
MANIFEST = "generated.txt"
MANIFEST_HEADER = ("# Generated files that cannot name their generator themselves, each with the script that writes it.\n"
                   "# Written by tools/generate.py; every generated JSON file says so in its \"generatedBy\" member.\n")


def generators():
    return sorted(os.path.relpath(p, REPO).replace(os.sep, "/") for p in glob.glob(os.path.join(REPO, "tools", "gen_*.py")))


def import_cycle():
    """A circle of imports among the scripts of tools/ ("a -> b -> a"), or None."""
    modules = {os.path.basename(p)[:-3]: p for p in glob.glob(os.path.join(REPO, "tools", "*.py"))}
    imports = {}
    for name, path in modules.items():
        with open(path, encoding="utf-8") as f:
            tree = ast.parse(f.read(), path)
        found = set()
        for statement in ast.walk(tree):
            if isinstance(statement, ast.Import):
                found.update(alias.name for alias in statement.names)
            elif isinstance(statement, ast.ImportFrom) and statement.module and not statement.level:
                found.add(statement.module)
        imports[name] = sorted(found & set(modules))

    def visit(name, trail):
        if name in trail:
            return trail[trail.index(name):] + [name]
        for other in imports[name]:
            circle = visit(other, trail + [name])
            if circle:
                return circle
        return None

    for name in sorted(modules):
        circle = visit(name, [])
        if circle:
            return " -> ".join(circle)
    return None


def run_all(scratch):
    """Runs every generator into scratch/<name>; gives {path from the repository: (generator, file)}."""
    running = []
    for generator in generators():
        out = os.path.join(scratch, os.path.basename(generator)[:-3])
        process = subprocess.Popen([sys.executable, os.path.join(REPO, generator), "--out-root", out],
                                   stdout=subprocess.PIPE, stderr=subprocess.STDOUT, text=True)
        running.append((generator, out, process))
    produced, failed = {}, []
    for generator, out, process in running:
        said, _ = process.communicate()
        if process.returncode != 0:
            failed.append("%s failed (exit code %d):\n%s" % (generator, process.returncode, said))
            continue
        for folder, _, files in os.walk(out):
            for name in files:
                file = os.path.join(folder, name)
                path = os.path.relpath(file, out).replace(os.sep, "/")
                if path in produced:
                    failed.append("%s is written by both %s and %s" % (path, produced[path][0], generator))
                elif path.split("/")[0] not in ROOTS:
                    failed.append("%s writes %s, outside %s" % (generator, path, " and ".join(ROOTS)))
                else:
                    produced[path] = (generator, file)
    if failed:
        sys.exit("generate: " + "\n".join(failed))
    return produced


def manifests(produced, scratch):
    """The manifest of each root: every generated file that is not JSON, with its generator."""
    out = {}
    for root in ROOTS:
        lines = sorted("%s %s\n" % (path[len(root) + 1:], generator) for path, (generator, _) in produced.items()
                       if path.startswith(root + "/") and not path.endswith(JSON))
        file = os.path.join(scratch, "manifest", root, MANIFEST)
        os.makedirs(os.path.dirname(file), exist_ok=True)
        with open(file, "w", encoding="utf-8") as f:
            f.write(MANIFEST_HEADER + "".join(lines))
        out[root + "/" + MANIFEST] = ("tools/generate.py", file)
    return out


def marked_in_tree():
    """Every file of the repository that says it came from a generator script: by "generatedBy" or a manifest."""
    marked = set()
    for root in ROOTS:
        manifest = os.path.join(REPO, root, MANIFEST)
        if os.path.exists(manifest):
            marked.add(root + "/" + MANIFEST)
            with open(manifest, encoding="utf-8") as f:
                marked.update(root + "/" + line.split(" ")[0] for line in f if line.strip() and not line.startswith("#"))
        for folder, _, files in os.walk(os.path.join(REPO, root)):
            for name in files:
                if not name.endswith(JSON):
                    continue
                file = os.path.join(folder, name)
                try:
                    with open(file, encoding="utf-8") as f:
                        document = json.load(f)
                except (OSError, ValueError):
                    continue   # not ours to judge; the content checker reports it
                if isinstance(document, dict) and str(document.get("generatedBy", "")).startswith("tools/"):
                    marked.add(os.path.relpath(file, REPO).replace(os.sep, "/"))
    return marked


def same(path, file):
    target = os.path.join(REPO, path)
    if not os.path.exists(target):
        return False
    with open(target, "rb") as a, open(file, "rb") as b:
        return a.read() == b.read()


def replace(path, file):
    """Copies a scratch file over the repository's through a temporary file beside it and a rename."""
    target = os.path.join(REPO, path)
    os.makedirs(os.path.dirname(target), exist_ok=True)
    fd, temp = tempfile.mkstemp(prefix="." + os.path.basename(target) + ".", suffix=".tmp", dir=os.path.dirname(target))
    os.close(fd)
    shutil.copyfile(file, temp)
    os.replace(temp, target)


def main(argv):
    check = "--check" in argv[1:]
    circle = import_cycle()
    if circle:
        print("generate: the scripts of tools/ import each other in a circle: %s; move what they share into a module" % circle)
        return 1
    scratch = tempfile.mkdtemp(prefix="hushvault-generate-")
    try:
        produced = run_all(scratch)
        produced.update(manifests(produced, scratch))
        changed = sorted(p for p, (_, file) in produced.items() if not same(p, file))
        stale = sorted(marked_in_tree() - set(produced))
        if check:
            problems = ["%s: %s" % (p, "differs from what %s writes" % produced[p][0]
                                    if os.path.exists(os.path.join(REPO, p)) else "missing, %s writes it" % produced[p][0])
                        for p in changed]
            problems += ["%s: marked as generated, but no generator writes it" % p for p in stale]
            if problems:
                print("generate --check: %d of %d generated files are out of date; run python3 tools/generate.py"
                      % (len(problems), len(produced)))
                print("\n".join("  " + p for p in problems))
                return 1
            print("generate --check: all %d generated files are up to date" % len(produced))
            return 0
        for path in changed:
            replace(path, produced[path][1])
        for path in stale:
            os.remove(os.path.join(REPO, path))
        print("generate: %d generated files, %d rewritten, %d removed" % (len(produced), len(changed), len(stale)))
        return 0
    finally:
        shutil.rmtree(scratch, ignore_errors=True)


if __name__ == "__main__":
    sys.exit(main(sys.argv))
