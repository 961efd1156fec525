#!/usr/bin/env python3
"""Prints every failed test of the runs' TRX files: its name, its message (which for a test of a real process ends with
the last lines that process printed), the first lines of its stack and the end of its own output.

usage: failed_tests.py RESULTS_DIR"""
import glob
import sys
import xml.etree.ElementTree as ET

NS = {"t": "http://microsoft.com/schemas/VisualStudio/TeamTest/2010"}
MESSAGE_LINES = 120
STACK_LINES = 12
OUTPUT_LINES = 30


def lines(text, keep, tail=False):
    rows = (text or "").rstrip().splitlines()
    if len(rows) <= keep:
        return rows
    return (["  … %d lines before" % (len(rows) - keep)] + rows[-keep:]) if tail else (rows[:keep] + ["  … %d lines more" % (len(rows) - keep)])


def main(folder):
    failed = 0
    for trx in sorted(glob.glob(folder + "/**/*.trx", recursive=True)):
        for result in ET.parse(trx).getroot().iterfind(".//t:UnitTestResult", NS):
            if result.get("outcome") != "Failed":
                continue
            failed += 1
            print("\n--- FAILED %s (%s)" % (result.get("testName"), result.get("duration")))
            info = result.find(".//t:ErrorInfo", NS)
            message = info.findtext("t:Message", "", NS) if info is not None else ""
            stack = info.findtext("t:StackTrace", "", NS) if info is not None else ""
            for row in lines(message, MESSAGE_LINES):
                print("  " + row)
            if stack.strip():
                print("  stack:")
                for row in lines(stack, STACK_LINES):
                    print("  " + row)
            output = result.findtext(".//t:Output/t:StdOut", "", NS)
            if output.strip():
                print("  its output:")
                for row in lines(output, OUTPUT_LINES, tail=True):
                    print("  " + row)
    print("\n%d failed test%s in %s" % (failed, "" if failed == 1 else "s", folder))


if __name__ == "__main__":
    main(sys.argv[1])
