# Totals of a test run, from what the test assemblies hold and what they reported.
#
#   awk -f scripts/test-totals.awk LISTED RESULTS.trx...
#
# LISTED is the output of `dotnet test --list-tests`: every test on a line of its own, indented by four spaces.
# Each .trx file is one assembly's results. A test is known by its method's full name (what comes before the
# arguments of a theory's case), so theory cases match whether they were listed one by one or as one test. A test
# listed but without a result did not run to its end, because its test host stopped: it counts as failed and is
# named on stderr.
# Prints "N passed, N failed, N skipped" and exits 1 when anything failed.

function method(name,    open) {
    open = index(name, "(")
    return open > 0 ? substr(name, 1, open - 1) : name
}

function attribute(line, key,    start, rest) {
    start = index(line, " " key "=\"")
    if (start == 0) return ""
    rest = substr(line, start + length(key) + 3)
    return substr(rest, 1, index(rest, "\"") - 1)
}

FNR == NR {
    if (substr($0, 1, 4) == "    " && substr($0, 5, 1) != " ") listed[method(substr($0, 5))]++
    next
}

/<UnitTestResult / {
    ran[method(attribute($0, "testName"))]++
    outcome = attribute($0, "outcome")
    if (outcome == "Passed") passed++
    else if (outcome == "NotExecuted") skipped++
    else failed++
}

END {
    for (test in listed) {
        missing = listed[test] - ran[test]
        if (missing > 0) {
            printf "No result, its test host stopped first: %s%s\n", test, (listed[test] > 1 ? sprintf(", %d of its %d cases", missing, listed[test]) : "") > "/dev/stderr"
            failed += missing
        }
    }

    printf "%d passed, %d failed, %d skipped\n", passed, failed, skipped
    exit failed > 0 ? 1 : 0
}
