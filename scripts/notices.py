#!/usr/bin/env python3
"""Writes the licence notice of every NuGet package a published build ships.

Usage: notices.py DEPS_JSON PACKAGES_DIR LICENCE_TEXTS_DIR OUT_FILE

The packages are the deps file's "package" and "runtimepack" libraries. Each notice takes the package's
own licence file when it has one (a <license type="file"> entry, or a LICENSE file at its root), otherwise
the standard text of its licence expression from LICENCE_TEXTS_DIR, and appends the package's
THIRD-PARTY-NOTICES file when it ships one. Nothing is downloaded: a package whose licence cannot be
found in the local package folder fails the run.
"""
import json
import os
import re
import sys
import xml.etree.ElementTree as ElementTree


def nuspec_metadata(package_dir):
    nuspecs = [f for f in os.listdir(package_dir) if f.endswith(".nuspec")]
    if not nuspecs:
        sys.exit(f"notices: no .nuspec in {package_dir}")
    root = ElementTree.parse(os.path.join(package_dir, nuspecs[0])).getroot()
    metadata = next(child for child in root if child.tag.endswith("metadata"))
    return {child.tag.split("}")[-1]: child for child in metadata}


def first_file(package_dir, names):
    by_upper = {f.upper(): f for f in os.listdir(package_dir)}
    for name in names:
        if name.upper() in by_upper:
            return os.path.join(package_dir, by_upper[name.upper()])
    return None


def read(path):
    with open(path, encoding="utf-8-sig", errors="replace") as f:
        return f.read().strip()


def licence_text(package_dir, metadata, texts_dir):
    licence = metadata.get("license")
    if licence is not None and licence.get("type") == "file":
        return licence.text.strip(), read(os.path.join(package_dir, licence.text.strip()))
    own = first_file(package_dir, ["LICENSE.TXT", "LICENSE.md", "LICENSE", "LICENCE.txt", "LICENCE"])
    expression = licence.text.strip() if licence is not None else None
    if own:
        return expression or os.path.basename(own), read(own)
    if expression is None:
        sys.exit(f"notices: {package_dir} names no licence")
    parts = [p for p in re.split(r"\s+(?:OR|AND|WITH)\s+|[()]", expression) if p.strip()]
    texts = []
    for part in parts:
        path = os.path.join(texts_dir, part.strip() + ".txt")
        if not os.path.exists(path):
            sys.exit(f"notices: no text for the licence '{part}' of {package_dir}; add {path}")
        texts.append(read(path))
    return expression, "\n\n".join(texts)


def main(deps_json, packages_dir, texts_dir, out_file):
    with open(deps_json, encoding="utf-8") as f:
        libraries = json.load(f)["libraries"]
    sections = []
    for key, library in sorted(libraries.items(), key=lambda item: item[0].lower()):
        name, version = key.rsplit("/", 1)
        if library["type"] == "runtimepack":
            name = name[len("runtimepack."):]
        elif library["type"] != "package":
            continue
        package_dir = os.path.join(packages_dir, name.lower(), version)
        if not os.path.isdir(package_dir):
            sys.exit(f"notices: {name} {version} is not in {packages_dir}")
        metadata = nuspec_metadata(package_dir)
        expression, text = licence_text(package_dir, metadata, texts_dir)
        lines = [f"{name} {version}", f"Licence: {expression}"]
        for field in ("copyright", "authors", "projectUrl"):
            if field in metadata and (metadata[field].text or "").strip():
                lines.append(f"{field.capitalize() if field != 'projectUrl' else 'Project'}: {metadata[field].text.strip()}")
        if os.path.isdir(os.path.join(package_dir, "runtimes")):
            natives = sorted(d for d in os.listdir(os.path.join(package_dir, "runtimes")))
            lines.append("Native libraries in the package (the one for this system is shipped): " + ", ".join(natives))
        section = "\n".join(lines) + "\n\n" + text
        third_party = first_file(package_dir, ["THIRD-PARTY-NOTICES.TXT", "THIRD-PARTY-NOTICES.md"])
        if third_party:
            section += "\n\nThird-party notices shipped with " + name + ":\n\n" + read(third_party)
        sections.append(section)
    rule = "\n\n" + "=" * 78 + "\n\n"
    with open(out_file, "w", encoding="utf-8") as f:
        f.write("Mercavo ships the following packages; their licences follow.\n" + rule + rule.join(sections) + "\n")


if __name__ == "__main__":
    if len(sys.argv) != 5:
        sys.exit(__doc__)
    main(*sys.argv[1:])
