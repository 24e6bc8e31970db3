#!/usr/bin/env python3
"""Writes a man page from a program's own --help texts, so the page says what the program says.

usage: manpage.py PROGRAM SECTION VERSION [COMMAND ...]
Runs PROGRAM --help (and PROGRAM COMMAND --help for each COMMAND) and prints the page in roff on standard output.
"""
import datetime
import os
import re
import subprocess
import sys


def escape(text):
    text = text.replace("\\", "\\e").replace("-", "\\-")
    return "\\&" + text if text.startswith((".", "'")) else text


def help_text(program, *args):
    return subprocess.run([program, *args, "--help"], check=True, capture_output=True, text=True).stdout


def rows(lines):
    """Splits option lines into (option, meaning) pairs: "  OPTION  MEANING", where a deeper indented line goes on
    with the meaning of the line above it (or gives it, under an option too long for its column)."""
    entries = []
    for line in lines:
        indent = len(line) - len(line.lstrip())
        if indent > 4 and entries:
            option, meaning = entries[-1]
            entries[-1] = (option, (meaning + " " + line.strip()).strip())
            continue
        parts = re.split(r"\s{2,}", line.strip(), maxsplit=1)
        entries.append((parts[0], parts[1] if len(parts) == 2 else ""))
    return entries


def sections(text):
    """Yields (heading, lines) for the text's parts: the usage lines, then each part a "Heading:" line opens."""
    heading, body = "", []
    for line in text.splitlines():
        if re.match(r"^[A-Za-z][^:]*:$", line) or re.match(r"^[a-z]+ \(.*\):$", line):
            yield heading, body
            heading, body = line.rstrip(":"), []
        else:
            body.append(line)
    yield heading, body


def page(program, section, version, commands):
    name = os.path.basename(program)
    main = help_text(program)
    lines = main.splitlines()
    summary = lines[0].split(":", 1)[-1].strip().rstrip(".") if ":" in lines[0] and not lines[0].lower().startswith("usage") else ""
    date = datetime.datetime.fromtimestamp(int(os.environ.get("SOURCE_DATE_EPOCH", "0")) or None, datetime.timezone.utc) \
        if os.environ.get("SOURCE_DATE_EPOCH") else datetime.datetime.now(datetime.timezone.utc)
    out = [f'.TH "{name.upper()}" "{section}" "{date:%Y-%m-%d}" "{name} {version}" "Bubble Rescue"',
           ".SH NAME", f"{escape(name)} \\- {escape(summary or 'the Bubble Rescue server')}"]
    out += render(main, "DESCRIPTION")
    for command in commands:
        out.append(f".SH COMMAND: {escape(command.upper())}")
        out += render(help_text(program, command), None)
    out += [".SH SEE ALSO", "The README of the source, and the changelog in /usr/share/doc/" + escape(name) + "."]
    return "\n".join(out) + "\n"


def paragraphs(lines):
    """Prose lines as paragraphs: a line that opens with "word:" starts a new one."""
    out = []
    for line in lines:
        if not out or re.match(r"^[\w-]+: ", line):
            out += [".PP", escape(line)]
        else:
            out[-1] += " " + escape(line)
    return out


def render(text, description):
    """The roff of one help text: top-level sections for the program, subsections for a command."""
    out = []
    for heading, body in sections(text):
        if not heading:
            synopsis, prose = [], []
            for line in body:
                if re.match(r"^\s*usage:", line, re.I) or (synopsis and line.startswith(" ") and line.strip()):
                    synopsis.append(re.sub(r"^\s*usage:\s*", "", line, flags=re.I).strip())
                elif line.strip() and not (description and line is body[0] and not synopsis):
                    prose.append(line.strip())
            if synopsis:
                out.append(".SH SYNOPSIS" if description else ".PP")
                for i, line in enumerate(synopsis):
                    out += [".br"] if i else []
                    out.append(f".B {escape(line)}")
            if prose:
                out += [f".SH {description}"] if description else []
                out += paragraphs(prose)
            continue
        title, _, note = heading.partition(" (")
        out.append(f".SH {escape(title.upper())}" if description else f".SS {escape(title)}")
        if note:
            out += [".PP", escape(note.rstrip(")").capitalize() + ".")]
        entries = [l for l in body if l.startswith("  ")]
        prose = [l.strip() for l in body if l.strip() and not l.startswith("  ")]
        for option, meaning in rows(entries):
            out += [".TP", f".B {escape(option)}", escape(meaning)]
        if prose:
            out += [".PP", escape(" ".join(prose))]
    return out


if __name__ == "__main__":
    if len(sys.argv) < 4:
        sys.exit(__doc__)
    sys.stdout.write(page(sys.argv[1], sys.argv[2], sys.argv[3], sys.argv[4:]))
